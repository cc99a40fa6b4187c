using System.Numerics;
using System.Reflection;
using Game.Tests.Controls;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Mobile;

/// <summary>
/// The touch edition played in the game's own world, by hands alone: fingers and a mouse on the
/// screen, keys on the keyboard. The test looks at the world between frames to decide what the
/// hands do next, as a player watching the screen would, but never moves or sets anything in it.
/// </summary>
internal sealed class TouchPlay : IDisposable
{
    private static readonly string[] Holders = ["GameMaster", "GameMaster2", "GameMaster3", "GameMaster4", "GameMaster5", "MasterGame", "MasterGame1", "MasterGame2", "MasterGame3"];

    /// <summary>
    /// A fresh run of the game: nothing kept from an earlier run in this process (the kept objects
    /// and class-wide counters a new process would start without). A data folder given is shared, so
    /// two plays on it are two runs of the game on the same disk. The touch edition's list unless
    /// another edition is named (null: the story edition's, which reaches the touch screens too).
    /// </summary>
    public TouchPlay(string? dataDirectory = null, bool touchScreen = false, string? edition = "mobile")
    {
        foreach (var holder in Holders) ClearInstance(typeof(GameMaster).Assembly.GetType(holder)!);
        ClearInstance(typeof(AdManager), "s_instance");
        ClearInstance(typeof(PlayerTransfer));
        NewGameControlScript.moneyAmount = 0;
        ShopControlScript.moneyAmount = 0;
        ReloadMainScene.moneyAmount = 0;
        GameControlScript.disabled = false;
        Hand.TouchScreen = touchScreen;
        Game = new GameWorld(edition: edition, dataDirectory: dataDirectory, input: Hand);
    }

    private static void ClearInstance(Type type, string field = "instance") =>
        type.GetField(field, BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);

    public HandInput Hand { get; } = new();

    public GameWorld Game { get; }

    public World World => Game.World;

    public int Frame { get; private set; }

    public string Scene => World.ActiveSceneName;

    public void Start(string scene)
    {
        Assert.True(World.LoadSceneNow(scene), $"{scene} did not load");
        Assert.DoesNotContain(World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.RunFrame(1f / 60f);
            Frame++;
        }
    }

    /// <summary>Runs until the condition holds; fails after the given number of frames.</summary>
    public void Until(Func<bool> condition, int within, string what)
    {
        for (var i = 0; i < within; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.True(condition(), $"{what} did not happen within {within} frames (frame {Frame}, in {Scene}, heroine at {Where})");
    }

    // ---------------------------------------------------------------- looking

    public Entity? Find(string path) => World.AllEntities().FirstOrDefault(e => e.Path == path);

    public Entity Get(string path) => Find(path) ?? throw new InvalidOperationException($"no object {path} in {Scene}");

    public bool Shown(string path) => Find(path) is { ActiveInHierarchy: true };

    public string Label(string path) => Get(path).GetComponent<UiLabel>()!.Text;

    public Entity? Heroine => World.FindWithTag("Player");

    public Vector3 Where => Heroine?.Transform.Position ?? new Vector3(float.NaN);

    public bool Dead => World.FindByName("Death Canvas/DeathScreen") is { ActiveInHierarchy: true };

    /// <summary>Where an interface object stands on the screen (pixels, origin bottom left).</summary>
    public Vector2 OnScreen(string path)
    {
        var p = Get(path).GetComponent<UiRect>()!.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a world object shows on the screen through the main camera.</summary>
    public Vector2 OnScreenWorld(string path)
    {
        var s = Gloam.Rendering.ViewCamera.Main!.WorldToScreen(Get(path).Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A house advert is over the game.</summary>
    public bool AdvertUp => World.FindByName(HouseAdvertScreen.RootName) != null;

    /// <summary>Waits for the advert's close button and clicks it.</summary>
    public void CloseAdvert()
    {
        Until(() => Shown($"{HouseAdvertScreen.RootName}/Close"), 60 * 10, "the advert's close button");
        Click($"{HouseAdvertScreen.RootName}/Close");
        Assert.False(AdvertUp);
    }

    // ---------------------------------------------------------------- hands

    /// <summary>A mouse click on an interface object: over it, down for two frames, up.</summary>
    public void Click(string path)
    {
        Assert.True(Shown(path), $"{path} is not on the screen to be clicked");
        ClickAt(OnScreen(path));
    }

    public void ClickAt(Vector2 at)
    {
        Hand.Pointer = at;
        Frames(1);
        Hand.LeftButton = true;
        Frames(2);
        Hand.LeftButton = false;
        Frames(2);
    }

    /// <summary>A finger on an interface object: down, held a moment, lifted.</summary>
    public void TapOn(string path) => TapAt(OnScreen(path));

    public void TapAt(Vector2 at, int finger = 0)
    {
        Hand.Fingers[finger] = at;
        Frames(3);
        Hand.Fingers.Remove(finger);
        Frames(2);
    }

    /// <summary>A finger drawn upward across the screen and lifted.</summary>
    public void SwipeUp(Vector2 from, float by = 160f, int finger = 0)
    {
        Hand.Fingers[finger] = from;
        Frames(1);
        Hand.Fingers[finger] = from + new Vector2(0, by / 2);
        Frames(1);
        Hand.Fingers[finger] = from + new Vector2(0, by);
        Frames(1);
        Hand.Fingers.Remove(finger);
        Frames(1);
    }

    public void Press(KeyId key, int frames = 2)
    {
        Hand.Keys.Add(key);
        Frames(frames);
        Hand.Keys.Remove(key);
        Frames(1);
    }

    // ---------------------------------------------------------------- running a night

    /// <summary>
    /// Runs her the way a player does: a direction held (by key, or on the on-screen stick), a jump
    /// the moment the next danger on her way is in reach and the jump clears it. Stops when the
    /// condition holds, or fails.
    /// </summary>
    public void RunUntil(Func<bool> done, int within, string what, KeyId? runKey = KeyId.D, Func<bool>? jump = null, float jumpSpeed = 16f)
    {
        var held = runKey;
        if (held is { } k) Hand.Keys.Add(k);
        Entity? dodging = null;
        try
        {
            for (var i = 0; i < within && !done(); i++)
            {
                // An advert over the night: hands off until it can be closed, then close it and run on.
                if (AdvertUp)
                {
                    if (held is { } h) Hand.Keys.Remove(h);
                    CloseAdvert();
                    if (held is { } again) Hand.Keys.Add(again);
                    continue;
                }
                // Something faster coming up behind: turn to meet it, jump it, and turn back.
                if (runKey is { } forward && Heroine is { } hero)
                {
                    var ahead = forward == KeyId.D ? 1f : -1f;
                    var x = hero.Transform.Position.X;
                    if (dodging == null && CatchingUp(ahead) is { } chaser)
                    {
                        dodging = chaser;
                        Swap(ref held, forward == KeyId.D ? KeyId.A : KeyId.D);
                    }
                    else if (dodging != null && (!dodging.IsLive() || (dodging.Transform.Position.X - x) * ahead > 2f))
                    {
                        dodging = null;
                        Swap(ref held, forward);
                    }
                }
                if (ShouldJump(jumpSpeed))
                {
                    if (jump != null) jump();
                    else
                    {
                        Hand.Keys.Add(KeyId.Space);
                        Frames(2);
                        Hand.Keys.Remove(KeyId.Space);
                    }
                }
                Frames(1);
            }
        }
        finally
        {
            if (held is { } r) Hand.Keys.Remove(r);
        }
        Assert.True(done(), $"{what} did not happen within {within} frames (frame {Frame}, in {Scene}, heroine at {Where})");
    }

    private void Swap(ref KeyId? held, KeyId to)
    {
        if (held is { } h) Hand.Keys.Remove(h);
        held = to;
        Hand.Keys.Add(to);
    }

    /// <summary>A walker behind her, going her way faster than she can run, and close.</summary>
    private Entity? CatchingUp(float ahead)
    {
        var hero = Heroine;
        if (hero == null) return null;
        var x = hero.Transform.Position.X;
        foreach (var (box, velocity, _, entity) in Dangers(hero.Transform.Position.Y - 0.85f))
        {
            var behind = (x - box.Center.X) * ahead;
            if (behind > 0.5f && behind < 6f && velocity.X * ahead > 8.5f) return entity.Root;
        }
        return null;
    }

    private const float Gravity = 9.81f * 6f;

    /// <summary>
    /// Whether a jump now carries her over the nearest danger ahead: its box, moving as it moves
    /// now, must pass under her feet while she is in the air.
    /// </summary>
    private bool ShouldJump(float v0)
    {
        var hero = Heroine;
        var body = hero?.GetComponent<PhysicsBody>();
        if (hero == null || body == null || body.Velocity.Y != 0f) return false;
        var p = hero.Transform.Position;
        var feet = p.Y - 0.85f;
        var vx = body.Velocity.X;
        if (MathF.Abs(vx) < 0.5f) return false;
        var dir = MathF.Sign(vx);

        (float Enter, float Exit, float Top)? next = null;
        foreach (var (box, velocity, top, _) in Dangers(feet))
        {
            var u = (vx - velocity.X) * dir;
            if (u <= 0.2f) continue;
            var near = dir > 0 ? box.Min.X - (p.X + 0.3f) : (p.X - 0.3f) - box.Max.X;
            var far = dir > 0 ? box.Max.X - (p.X - 0.3f) : (p.X + 0.3f) - box.Min.X;
            if (far < 0f || near > 9f) continue;
            var enter = near / u;
            var exit = far / u;
            if (next == null || enter < next.Value.Enter) next = (enter, exit, top);
        }
        if (next is not { } d) return false;
        // Her feet are above the top between ta and tb after the jump.
        var height = d.Top - feet + 0.08f;
        var disc = v0 * v0 - 2f * Gravity * height;
        if (disc <= 0f) return false;
        var ta = (v0 - MathF.Sqrt(disc)) / Gravity;
        var tb = (v0 + MathF.Sqrt(disc)) / Gravity;
        // The jump is taken when the danger would pass under the middle of the time she is high enough.
        var middle = (ta + tb) / 2f - (d.Exit - d.Enter) / 2f;
        return d.Enter > ta && d.Exit < tb && d.Enter <= middle + 0.02f;
    }

    /// <summary>What kills her or stops her on her way: deadly zones, the walkers, and anything solid standing up from the ground.</summary>
    private IEnumerable<(Bounds2 Box, Vector2 Velocity, float Top, Entity Entity)> Dangers(float feet)
    {
        var seen = new HashSet<Entity>();
        foreach (var c in World.FindAll<Collider>())
        {
            var e = c.Entity;
            if (!e.ActiveInHierarchy || e.Tag == "Player" || e.Root == Heroine) continue;
            var deadly = e.Tag is "Death" or "EKnife" || e.GetComponent<ReloadOnPlayerTrigger>() != null;
            var b = c.Bounds;
            if (!deadly && (c.IsTrigger || b.Max.Y <= feet + 0.1f || b.Min.Y > feet + 1.8f || b.Size.X > 6f)) continue;
            if (deadly && b.Min.Y > feet + 1.8f) continue;
            var top = b.Max.Y;
            // A hollow in the road: she falls in where her feet are unsupported, so clear the ground line over it.
            if (deadly && b.Max.Y <= feet + 0.1f) { top = feet; b = new Bounds2(b.Center, new Vector2(b.Size.X - 0.6f, b.Size.Y)); }
            var v = e.GetComponentInParent<PhysicsBody>()?.Velocity ?? Vector2.Zero;
            if (seen.Add(e)) yield return (b, v, top, e);
        }
    }

    public void Dispose() => Game.Dispose();
}
