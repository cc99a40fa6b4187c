using Gloam.Input;

/// <summary>The spray cloud stays hidden until the first left click anywhere, and then stays.</summary>
public class SprayPack : Component
{
    // Set by the scene only.
    [SceneField] private Entity? fire = null;

    protected override void OnFirstFrame() => WeaponRules.Set(fire, false);

    protected override void OnFrame()
    {
        if (LegacyInput.MousePressed(0)) WeaponRules.Set(fire, true);
    }
}
