/*
 * Inspects the weapon classes by reflection: the names and order of their fields, some initial
 * values and which fields are public. No scene or world is built; each row names a class, which is
 * looked up in the game assembly and examined on its own. Renaming, adding or reordering an
 * instance field fails the layout test until its row is changed to match.
 */
using System.Reflection;

namespace Game.Tests.Weapons;

/// <summary>The scene-facing fields of every weapon class: names in declaration order, and the defaults scenes rely on.</summary>
public class FieldLayoutTests
{
    [Theory]
    [InlineData("Gun", "barrel bullet ammo ammoAmount")]
    [InlineData("Fire", "barrel bullet ammo bulletSpeed ammoAmount fireRate nextFire")]
    [InlineData("Bullet", "rb")]
    [InlineData("BulletSpeed", "speed rb")]
    [InlineData("SpeedBullet", "speed rb")]
    [InlineData("BulletScript", "velX velY rb")]
    [InlineData("DestroyGrounded", "")]
    [InlineData("Knife", "anim")]
    [InlineData("KnifeComponentz", "knife anim")]
    [InlineData("EnableKnife", "knife")]
    [InlineData("EnemyKnife", "anim")]
    [InlineData("EnableWeapon", "sprayEnable")]
    [InlineData("EnableAxe", "Axe Arrow")]
    [InlineData("weaponenable", "Mouse1 Mouse2")]
    [InlineData("Key", "Mouse1 Mouse2 Mouse3")]
    [InlineData("EnableDisableMobile", "sprayEnable")]
    [InlineData("EnableSpray", "spray")]
    [InlineData("SprayPack", "fire")]
    [InlineData("SprayIncrease", "")]
    [InlineData("SprayStun", "anim spray")]
    [InlineData("PressedSpray", "Mouse1 Mouse2 timeBar maxTime timeLeft")]
    [InlineData("SprayPointer", "timeBar maxTime timeLeft SprayButton")]
    [InlineData("TimerScript", "timeBar maxTime timeLeft timesUpText torch")]
    [InlineData("FearMeter", "timeBar maxTime timeLeft")]
    [InlineData("ShockedMane", "getShocked getSat")]
    [InlineData("HugCatState", "Mouse1 Mouse2 Player Camera MainCamera")]
    [InlineData("HugScriptNew", "Mouse1 Mouse2 Player Menu")]
    [InlineData("NewHugScript", "HugEnable DisableWoman DisableRun players")]
    [InlineData("HugScript", "HugEnable")]
    [InlineData("RefillHealth", "")]
    [InlineData("Bow", "")]
    [InlineData("FearBar", "")]
    public void Each_class_declares_its_fields_in_order(string cls, string fields)
    {
        // A bare name finds only a class declared outside any namespace; for others the lookup
        // gives null and the test fails at the next use.
        var type = GameAssembly.Assembly.GetType(cls)!;
        // DeclaredOnly leaves out inherited fields, static ones are not asked for, and the filter
        // drops auto-property backing fields, whose names contain '<'. GetFields promises no
        // order, so sorting by metadata token restores the declaration order.
        var declared = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.Name.Contains('<'))
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name);
        Assert.Equal(fields, string.Join(' ', declared));
    }

    [Theory]
    [InlineData("Fire", "bulletSpeed", 500f)]
    [InlineData("Fire", "fireRate", 0.5f)]
    [InlineData("BulletSpeed", "speed", 20f)]
    [InlineData("SpeedBullet", "speed", 20f)]
    [InlineData("BulletScript", "velX", 5f)]
    [InlineData("PressedSpray", "maxTime", 5f)]
    [InlineData("SprayPointer", "maxTime", 5f)]
    [InlineData("TimerScript", "maxTime", 5f)]
    [InlineData("FearMeter", "maxTime", 5f)]
    public void Defaults_in_code(string cls, string field, float value)
    {
        var type = GameAssembly.Assembly.GetType(cls)!;
        // Only field initialisers and the constructor have run at this point. The cast below
        // unboxes, so the field must be exactly a float: an int holding 5 would throw instead of
        // comparing equal.
        var instance = Activator.CreateInstance(type)!;
        Assert.Equal(value, (float)ArmouryRig.Field(type, field).GetValue(instance)!);
    }

    [Theory]
    [InlineData("Fire", "ammoAmount")]
    [InlineData("Fire", "fireRate")]
    [InlineData("BulletSpeed", "rb")]
    [InlineData("SpeedBullet", "rb")]
    [InlineData("BulletScript", "velX")]
    public void Fields_other_code_may_set_are_public(string cls, string field)
    {
        var type = GameAssembly.Assembly.GetType(cls)!;
        // Field also finds private fields and throws when the name is missing, so this assertion
        // fails just for a field that exists but is not public.
        Assert.True(ArmouryRig.Field(type, field).IsPublic);
    }
}
