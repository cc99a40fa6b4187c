/// <summary>Animator parameter names of the brawler's graph.</summary>
public static class AnimationTags
{
    public const string Walk = "speed";
    public const string Jumping_Bool = "jump";
    public const string Punch1_Trigger = "punch1";
    public const string Punch2_Trigger = "punch2";
    public const string Kick_Trigger = "kick";
}

/// <summary>Legacy input axis names used by the brawler's scenes.</summary>
public static class Axis
{
    public const string Horizontal_Axis = "Horizontal";
}

/// <summary>Object tags the brawler looks for.</summary>
public static class Tags
{
    public const string Player_Tag = "Player";
    public const string Enemy_Tag = "Enemy";
    public const string Ground = "Ground";
}
