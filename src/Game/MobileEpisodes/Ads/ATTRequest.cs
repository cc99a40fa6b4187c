/// <summary>
/// Where a tracking-permission request would be made on a platform that asks for one. This build
/// makes no request.
/// </summary>
public class ATTRequest : Component
{
    protected override void OnCreate() { }
}
