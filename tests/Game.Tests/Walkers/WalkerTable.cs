namespace Game.Tests.Walkers;

[Flags]
public enum Trait
{
    None = 0,
    /// <summary>Shows its contact text while the object named "Player" touches it.</summary>
    ContactText = 1,
    /// <summary>Removes itself on an "Empty" contact.</summary>
    Empty = 2,
    /// <summary>Dazed by "Spray"; walks at its free speed when not.</summary>
    Daze = 4,
    /// <summary>Never walks by itself.</summary>
    NoWalk = 8,
    /// <summary>Never mirrors.</summary>
    NoFacing = 16,
    /// <summary>Hides its contact text at start and never shows it.</summary>
    SilentText = 32,
}

/// <summary>One walker class as the levels know it: its bounds, its speed and what it reacts to.</summary>
public sealed record WalkerRow(string Name, float Left, float Right, float Speed, Trait Traits,
    float Big = 1200f, float Small = 800f, float Tiny = 300f, float PlayerTag = 0f)
{
    public bool Has(Trait t) => (Traits & t) == t;

    public override string ToString() => Name;
}

/// <summary>Every walker, ally and prop class; the tests take their expectations from here, not from the classes.</summary>
public static class WalkerTable
{
    private const Trait T = Trait.ContactText;
    private const Trait E = Trait.Empty;
    private const Trait D = Trait.Daze | Trait.Empty;

    public static readonly WalkerRow[] Rows =
    [
        new("Enemy", 23, 35, 3, T),
        new("Enemy2", 320, 385, 3, T),
        new("Enemy3", 50, 70, 3, T),
        new("Enemy4", 78, 96, 3, T),
        new("Enemy5", 11.6f, 83.8f, 3, T),
        new("Enemy6", 15.06f, 44.81f, 3, T),
        new("Enemy10", -25.73f, 4.39f, 3, T),
        new("Enemy12", 84.11f, 109.2f, 3, T),
        new("EnemyLeft", -40, 7, 3, T),
        new("Leaf", 23, 35, 0, T | Trait.NoWalk, Tiny: 0, PlayerTag: 100),
        new("Enemy1", 297, 355, 3, Trait.None),
        new("Enemy9", -31, 69, 3, Trait.None),
        new("HallucinateRun", 53.8f, 105.35f, 3, Trait.None),
        new("run", 143, 350, 3, Trait.None),
        new("Friend2", -8.58f, 500, 3, Trait.None),
        new("Friend4", 237.17f, 400, 3, Trait.None),
        new("Friend1", 29.09f, 500, 3, Trait.None),
        new("Friend3", -29.09f, 500, 3, Trait.None),
        new("Ship", 177, 211, 3, Trait.SilentText),
        new("PlayerJump1", 68.25f, 198, 3, Trait.None, Small: 1000),
        new("CatMove", 65, 110, 3, Trait.None),
        new("BoatMove", 110.97f, 146.87f, 3, Trait.None),
        new("Enemy11", -7.4f, 372, 3, E),
        new("fellowback", 225, 295, 3, E),
        new("FollowingBack", 97, 192, 3, E),
        new("StalkerBack", -10000, -30, 3, E | Trait.NoFacing),
        new("StalkerRun", 17.22f, 64.8f, 3, E | Trait.NoFacing),
        new("EnemyDaze", -7.4f, 372, 10, D),
        new("EnemyDaze2", 3.47f, 220, 5, D),
        new("EnemyDaze3", 26.35f, 500, 10, D),
        new("FriendRun", 27.05f, 372, 5, D),
        new("EnemyDazept2", 663, 1000, 10, D),
        new("EnemyDazept3", 1450, 1750, 10, D),
        new("StunnedDazed1", 72.22f, 135, 10, D),
        new("DazedNew", -31, 69, 6, D, Big: 0, Small: 0, Tiny: 0),
        new("NewDazedMobile", 125, 296, 6, D, Big: 0, Small: 0, Tiny: 0),
        new("EnemyDirection", -31, 69, 3, Trait.None, Big: 0, Small: 0, Tiny: 0),
    ];

    public static WalkerRow Row(string name) => Rows.Single(r => r.Name == name);

    public static TheoryData<string> All() => Names(_ => true);

    public static TheoryData<string> Names(Func<WalkerRow, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (var r in Rows.Where(which)) data.Add(r.Name);
        return data;
    }

    public static TheoryData<string> Dazed() => Names(r => r.Has(Trait.Daze));

    public static TheoryData<string> WithText() => Names(r => r.Has(Trait.ContactText) || r.Has(Trait.SilentText));
}
