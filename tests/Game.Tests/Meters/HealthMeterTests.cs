/*
 * Checks the health meter and its refiller by running them in a MeterWorld, where a frame lasts
 * 0.1 s unless told otherwise. Small builders make the entities, Load brings them into the scene,
 * and Frames moves time on before the slider and the stored health key are read. A stored value
 * has to be written before Load if the meter is to pick it up. Tests that need the level to hold
 * still set the drain speed to 0; the others count on the default drain of 1 per second, or 0.1
 * per frame.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Meters;

public class HealthMeterTests
{
    /// <summary>
    /// Initializers run in written order, so the value is assigned with its range already in place.
    /// </summary>
    private static UiSlider Slider(float value, float min = 0f, float max = 100f) => new() { MinValue = min, MaxValue = max, Value = value };

    /// <summary>
    /// The slider is optional: without one, the health component has to use a slider set in its
    /// field, or manage with none.
    /// </summary>
    private static Entity Meter(HealthValue health, UiSlider? ownSlider = null)
    {
        var e = new Entity("Health");
        if (ownSlider != null) e.AddComponent(ownSlider);
        e.AddComponent(health);
        return e;
    }

    /// <summary>
    /// The wanted identifier comes second in the list, so a match must look past the first entry.
    /// </summary>
    private static Entity Carrier(string name, string id, bool active = true)
    {
        var e = new Entity(name);
        e.AddComponent(new UniqueIdentifier { identifiers = ["Other", id] });
        e.SetActive(active);
        return e;
    }

    [Fact]
    public void Draining_to_zero_hides_the_target_and_removes_the_first_active_carrier_once()
    {
        var slider = Slider(0.5f);
        var target = new Entity("Alive");
        var hidden = Carrier("Hidden", "Goal", active: false);
        var first = Carrier("First", "Goal");
        var second = Carrier("Second", "Goal");
        var health = new HealthValue { targetObject = target, identifierNameToDestroy = "Goal" };
        using var w = new MeterWorld();
        // The inactive carrier is loaded ahead of the two active ones, so a search that ignored
        // the active state would remove the wrong object.
        w.Load(Meter(health, slider), target, hidden, first, second);
        // Four frames take about 0.4 from 0.5, leaving the meter just above zero.
        w.Frames(4);
        Assert.True(slider.Value > 0f);
        Assert.True(target.ActiveSelf);
        // The fifth frame uses up the last 0.1 and the sixth leaves room for rounding.
        w.Frames(2);
        Assert.Equal(0f, slider.Value);
        Assert.False(target.ActiveSelf);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.False(hidden.IsDestroyed);

        // Raising the health brings the target back but does not renew the removal. The 0.3 is
        // gone again after about three frames, and the second carrier must survive that second
        // zero.
        health.AddHealth(0.3f, saveImmediately: false);
        w.Frames(1);
        Assert.True(target.ActiveSelf);
        w.Frames(5);
        Assert.Equal(0f, slider.Value);
        Assert.False(second.IsDestroyed);
        // The -1 default tells a missing key apart from a stored zero.
        Assert.Equal(0f, w.Prefs.GetFloat(HealthValue.HealthKey, -1f));
    }

    [Fact]
    public void At_zero_the_removal_waits_for_a_carrier_to_appear()
    {
        var slider = Slider(0f);
        var later = Carrier("Later", "Goal", active: false);
        using var w = new MeterWorld();
        w.Load(Meter(new HealthValue { identifierNameToDestroy = "Goal" }, slider), later);
        // Ten frames at zero with no active carrier must not use up the single removal.
        w.Frames(10);
        later.SetActive(true);
        w.Frames(1);
        Assert.True(later.IsDestroyed);
    }

    // stored value (NaN: none), slider min, max, scene value, expected
    [Theory]
    [InlineData(float.NaN, 0f, 100f, 40f, 40f)]
    [InlineData(70f, 0f, 100f, 40f, 70f)]
    [InlineData(150f, 0f, 100f, 40f, 100f)]
    [InlineData(-5f, 0f, 100f, 40f, 0f)]
    [InlineData(3f, 10f, 20f, 15f, 10f)]
    public void The_stored_health_is_applied_once_clamped_to_the_slider(float stored, float min, float max, float scene, float expected)
    {
        using var w = new MeterWorld();
        // NaN stands for no stored value and is tested with IsNaN because it never equals itself.
        // For the last row, 3 lies under the range 10 to 20 and is raised to 10.
        if (!float.IsNaN(stored)) w.Prefs.SetFloat(HealthValue.HealthKey, stored);
        var slider = Slider(scene, min, max);
        // Without drain the slider can be compared exactly after a frame.
        var meter = Meter(new HealthValue { drainSpeed = 0f }, slider);
        w.Load(meter);
        w.Frames(1);
        Assert.Equal(expected, slider.Value);
        // Enabled again, it keeps the meter's own value rather than reading the key over it.
        slider.Value = (min + max) / 2;
        meter.SetActive(false);
        // Written after the disable, which itself stores the meter's value. For the range 0 to 100
        // the key now says 100 and the slider 50, so reading the key again would show.
        w.Prefs.SetFloat(HealthValue.HealthKey, max);
        meter.SetActive(true);
        w.Frames(1);
        Assert.Equal((min + max) / 2, slider.Value);
    }

    [Fact]
    public void A_slider_elsewhere_is_used_and_an_empty_field_takes_the_one_on_the_own_object()
    {
        var own = Slider(30f);
        var elsewhere = new Entity("Bar");
        var other = elsewhere.AddComponent(Slider(60f));
        using var w = new MeterWorld();
        var onOwn = new HealthValue();
        var onOther = new HealthValue { slider = other, drainSpeed = 2f };
        w.Load(Meter(onOwn, own), elsewhere, Meter(onOther));
        // One second passes: the default drain takes 30 to about 29, and the speed of 2 takes 60
        // to about 58.
        w.Frames(10);
        // The component fills its own empty field with the slider it finds.
        Assert.Same(own, onOwn.slider);
        Assert.InRange(own.Value, 28.9f, 29.1f);
        Assert.InRange(other.Value, 57.9f, 58.1f);
    }

    [Fact]
    public void The_key_follows_every_change_while_enabled_and_is_written_on_disable_and_destroy()
    {
        var slider = Slider(50f);
        var health = new HealthValue { drainSpeed = 0f };
        var meter = Meter(health, slider);
        using var w = new MeterWorld();
        w.Load(meter);
        w.Frames(1);
        slider.Value = 42f; // a drag on the slider
        Assert.Equal(42f, w.Prefs.GetFloat(HealthValue.HealthKey));
        // Reads the file itself, so the change must have been flushed and not just kept in memory.
        Assert.Contains("42", w.PrefsFile);

        health.Enabled = false;
        slider.Value = 12f; // no listener while disabled
        Assert.Equal(42f, w.Prefs.GetFloat(HealthValue.HealthKey));
        // Enabling must attach the listener again, which the change to 13 then proves.
        health.Enabled = true;
        slider.Value = 13f;
        Assert.Equal(13f, w.Prefs.GetFloat(HealthValue.HealthKey));

        // The request for 200 is held to the slider's maximum of 100.
        health.SetHealth(200f, saveImmediately: true);
        Assert.Equal(100f, slider.Value);
        health.Enabled = false;
        // The silent set tells no listener and the component is disabled, so only the destroy can
        // carry the 7 into the key.
        slider.SetValueWithoutNotify(7f);
        w.World.Destroy(meter);
        w.Frames(1);
        Assert.Equal(7f, w.Prefs.GetFloat(HealthValue.HealthKey));
    }

    [Fact]
    public void A_meter_without_a_slider_does_nothing()
    {
        using var w = new MeterWorld();
        var health = new HealthValue();
        w.Load(Meter(health));
        w.Frames(5);
        // Both calls ask for an immediate save, yet without a slider there is nothing to store: no
        // key may appear and no warning be logged.
        health.AddHealth(5f, true);
        health.SetHealth(5f, true);
        Assert.False(w.Prefs.HasKey(HealthValue.HealthKey));
        Assert.DoesNotContain(w.World.Log.Entries, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The zone keeps its default position and is a trigger, so a drinker can enter it without
    /// being pushed out.
    /// </summary>
    private static Entity Refiller(HealthValueRefiller refiller)
    {
        var zone = new Entity("Spring");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
        zone.AddComponent(refiller);
        return zone;
    }

    /// <summary>
    /// Starts 50 units away, well outside the 2 by 2 zone, and without gravity so that it stays
    /// where a test puts it.
    /// </summary>
    private static Entity Drinker(string id)
    {
        var v = new Entity("Drinker");
        v.Transform.Position = new Vector3(50, 0, 0);
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        v.AddComponent(new UniqueIdentifier { identifiers = [id] });
        return v;
    }

    /// <summary>
    /// One frame inside and one outside make a complete touch. Ending outside lets a second call
    /// count as a new entry.
    /// </summary>
    private static void Visit(MeterWorld w, Entity drinker)
    {
        drinker.Transform.Position = Vector3.Zero;
        w.Frames(1);
        drinker.Transform.Position = new Vector3(50, 0, 0);
        w.Frames(1);
    }

    [Fact]
    public void Two_touches_queue_twenty_and_pay_it_in_at_five_a_second()
    {
        var slider = Slider(50f);
        var health = new HealthValue { drainSpeed = 0f };
        var drinker = Drinker("Thirsty");
        using var w = new MeterWorld();
        w.Load(Meter(health, slider), Refiller(new HealthValueRefiller { healthValue = health, targetIdentifier = "Thirsty" }), drinker);
        w.Frames(1);
        Visit(w, drinker);
        Visit(w, drinker);
        // The two visits took four frames, so with these sixteen 2 s have passed: 10 of the 20
        // owed are paid and the slider is near 60.
        w.Frames(16); // 2 s since the first touch
        Assert.InRange(slider.Value, 58f, 62f);
        // Three more seconds are more than the 2 s the remaining 10 need.
        w.Frames(30);
        Assert.Equal(70f, slider.Value, 3);
        Assert.Equal(70f, w.Prefs.GetFloat(HealthValue.HealthKey), 3);
    }

    [Fact]
    public void A_refill_that_meets_the_maximum_is_used_up_all_the_same()
    {
        var slider = Slider(95f);
        var health = new HealthValue { drainSpeed = 0f };
        var drinker = Drinker("Thirsty");
        using var w = new MeterWorld();
        w.Load(Meter(health, slider), Refiller(new HealthValueRefiller { healthValue = health, targetIdentifier = "Thirsty" }), drinker);
        w.Frames(1);
        Visit(w, drinker);
        // The full 10 would reach 105, so the slider stops at 100 and the 5 left over must lapse.
        w.Frames(30);
        Assert.Equal(100f, slider.Value);
        // Lowering the health makes room again; if the excess were still owed, the slider would
        // climb above 50.
        health.SetHealth(50f, false);
        w.Frames(30);
        Assert.Equal(50f, slider.Value);
    }

    /// <summary>
    /// One row differs in case and the other by a trailing space, so neither a loose comparison nor
    /// trimming would pass.
    /// </summary>
    [Theory]
    [InlineData("thirsty")]
    [InlineData("Thirsty ")]
    public void Only_an_exact_identifier_queues_a_refill(string carried)
    {
        var slider = Slider(50f);
        var health = new HealthValue { drainSpeed = 0f };
        var drinker = Drinker(carried);
        using var w = new MeterWorld();
        w.Load(Meter(health, slider), Refiller(new HealthValueRefiller { healthValue = health, targetIdentifier = "Thirsty" }), drinker);
        w.Frames(1);
        Visit(w, drinker);
        w.Frames(30);
        Assert.Equal(50f, slider.Value);
    }

    [Fact]
    public void A_refiller_without_a_meter_keeps_what_it_owes_until_it_has_one()
    {
        var slider = Slider(50f);
        var health = new HealthValue { drainSpeed = 0f };
        // At 100 per second a single 0.1 s frame can pay the whole 10, which is why one frame is
        // enough after the meter is assigned.
        var refiller = new HealthValueRefiller { targetIdentifier = "Thirsty", refillSpeed = 100f };
        var drinker = Drinker("Thirsty");
        using var w = new MeterWorld();
        w.Load(Meter(health, slider), Refiller(refiller), drinker);
        w.Frames(1);
        Visit(w, drinker);
        // Two seconds without a meter must neither lose the debt nor run it down.
        w.Frames(20);
        refiller.healthValue = health;
        w.Frames(1);
        Assert.Equal(60f, slider.Value);
    }
}
