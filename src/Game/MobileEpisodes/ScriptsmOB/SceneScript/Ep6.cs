/// <summary>Episode 6 has no loader of its own.</summary>
public class Ep6 : Component
{
}
