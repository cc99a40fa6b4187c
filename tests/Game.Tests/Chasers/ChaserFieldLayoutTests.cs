/*
 * Pins down the fields of the follower, chaser, homing, stalker and spawner classes through
 * reflection: names, order, which are public and which are static. Each row lists them as
 * space-separated names, and a class is found by its name through WalkerWorld.ClassOf. A second
 * test reads the default speeds from instances that were never put in a world.
 */
using System.Reflection;
using Gloam;
using Game.Tests.Walkers;

namespace Game.Tests.Chasers;

/// <summary>
/// Levels set these classes' fields by name, so each keeps its fields in order with the scene-set
/// ones public and the shared ones class-wide.
/// </summary>
public class ChaserFieldLayoutTests
{
    private const string Walker = "target follow directionToTarget healthAmount dirX moveSpeed rb facingRight localScale";
    /// <summary>
    /// Differs from the Car list only by "anim", which must sit right after healthAmount.
    /// </summary>
    private const string AnimatedWalker = "target follow directionToTarget healthAmount anim dirX moveSpeed rb facingRight localScale";
    private const string Stalker = "speed stoppingDistance anim rb target";

    [Theory]
    [InlineData("EnemyFollo", "speed target", "speed target", "")]
    [InlineData("EnemyFollow", "speed target", "speed target", "")]
    [InlineData("Car", Walker, "healthAmount moveSpeed", "healthAmount")]
    [InlineData("PlayerJump", AnimatedWalker, "healthAmount moveSpeed", "healthAmount")]
    [InlineData("EnemyJumping", AnimatedWalker, "healthAmount moveSpeed", "healthAmount")]
    [InlineData("EnemyIsFollowing", "rb playerObject player moveSpeed directionToPlayer localScale", "moveSpeed", "")]
    [InlineData("EnemyNewPlayer", "rb player moveSpeed directionToPlayer localScale", "moveSpeed", "")]
    [InlineData("Enemyy", "rb player moveSpeed directionToPlayer localScale", "moveSpeed", "")]
    [InlineData("FollowEnemy", Stalker, "speed stoppingDistance", "")]
    [InlineData("CreepFollow", Stalker, "speed stoppingDistance", "")]
    [InlineData("MobileFollowEnemy", Stalker, "speed stoppingDistance", "")]
    [InlineData("MonstersSpawnerControl", "spawnPoints monsters randomSpawnPoint randomMonster spawnAllowed", "spawnPoints monsters spawnAllowed", "spawnAllowed")]
    public void Fields_keep_their_names_order_and_kinds(string name, string order, string publicOnes, string classWide)
    {
        // Constants are left out by IsLiteral and inherited fields by DeclaredOnly. Reflection
        // promises no order for GetFields, so the metadata token is used to restore the order of
        // declaration.
        var fields = WalkerWorld.ClassOf(name)
            .GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        Assert.Equal(order.Split(' '), fields.Select(f => f.Name));
        Assert.Equal(publicOnes.Split(' '), fields.Where(f => f.IsPublic).Select(f => f.Name));
        // Splitting "" yields one empty string, which would never equal an empty list of statics;
        // dropping empty entries makes such rows work. The public column needs no such care, as no
        // row leaves it empty.
        Assert.Equal(classWide.Split(' ', StringSplitOptions.RemoveEmptyEntries), fields.Where(f => f.IsStatic).Select(f => f.Name));
    }

    [Theory]
    [InlineData("Car", 15f)]
    [InlineData("PlayerJump", 15f)]
    [InlineData("EnemyJumping", 15f)]
    [InlineData("EnemyIsFollowing", 0f)]
    [InlineData("Enemyy", 0f)]
    public void Speeds_start_at_their_defaults(string name, float moveSpeed)
    {
        // Created without an entity or a frame, so the value can come only from the field
        // initializer or constructor, not from start code.
        var c = (Component)Activator.CreateInstance(WalkerWorld.ClassOf(name))!;
        Assert.Equal(moveSpeed, WalkerWorld.Field<float>(c, "moveSpeed"));
    }
}
