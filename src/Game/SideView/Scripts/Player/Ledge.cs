/// <summary>Marks a platform whose edge the heroine can catch; the offsets shift where she hangs from it.</summary>
public class Ledge : Component
{
    public float hangingHorizontalOffset;
    public float hangingVerticalOffset;
}
