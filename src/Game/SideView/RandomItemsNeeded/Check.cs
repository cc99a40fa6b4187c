using Gloam.Animation;

/// <summary>A placeholder behaviour some boss states carry; it does nothing on its own.</summary>
public class Check : StateHook
{
}
