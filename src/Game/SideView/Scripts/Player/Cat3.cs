using Gloam.Animation;
using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// The cat: runs and jumps by the keyboard, hides in a trash can while "up" is held inside one,
/// and passes up through furniture while rising so that she lands on top of it.
/// </summary>
public class Cat3 : Component
{
    public int playerLayer;
    public int furnitureLayer;
    private PhysicsBody? rb;
    private StateAnimator? anim;
    private float moveSpeed;
    private float dirX;
    private bool facingRight = true;
    private Vector3 localScale;
    /// <summary>
    /// Shared by every Cat3 and set back to the start value whenever one runs its first frame.
    /// </summary>
    public static float healthAmount = 0.6f;
    public bool canHide;
    public bool hiding;
    private SpriteView? rend;

    private const float CatSpeed = 8f;
    private const float CatJump = 1000f;
    private const float StartHealth = 0.6f;
    // Hiding switches contacts between these two layer numbers off.
    private const int HideLayerA = 8;
    private const int HideLayerB = 9;
    private const int HiddenOrder = 0;
    private const int ShownOrder = 2;

    // The two layer pairs she switches belong to the whole physics world and outlive her scene: what
    // they were before her first change is kept here and put back when she goes (or is switched off).
    [NotCopied] private bool _layersTaken;
    [NotCopied] private bool _hidePairWasIgnored;
    [NotCopied] private bool _furniturePairWasIgnored;
    [NotCopied] private int _takenPlayerLayer = -1;
    [NotCopied] private int _takenFurnitureLayer = -1;

    protected override void OnFirstFrame()
    {
        // She never reads them herself, but weapons and prompts in her scenes read "Fire1" and "Fire2".
        VirtualInput.RegisterButton("Jump");
        VirtualInput.RegisterButton("Fire1");
        VirtualInput.RegisterButton("Fire2");
        moveSpeed = CatSpeed;
        healthAmount = StartHealth;
        playerLayer = World.Settings.NameToLayer("Cat");
        furnitureLayer = World.Settings.NameToLayer("Furniture");
        rb = HeroineController.KeepAwake(GetComponent<PhysicsBody>());
        anim = GetComponent<StateAnimator>();
        localScale = Transform.LocalScale;
        rend = GetComponent<SpriteView>() ?? GetComponentInChildren<SpriteView>();
    }

    protected override void OnFrame()
    {
        TakeLayerSettings();
        dirX = LegacyInput.AxisRaw("Horizontal") * moveSpeed;

        var vy = HeroineController.VerticalVelocity(rb);
        if (LegacyInput.ButtonPressed("Jump") && vy == 0f) HeroineController.Upward(rb, CatJump);
        anim?.SetBool("Bend", LegacyInput.KeyPressed(KeyId.DownArrow));
        anim?.SetBool("isRunning", dirX != 0f && vy == 0f);

        if (canHide && LegacyInput.KeyHeld("up"))
        {
            PhysicsQuery.IgnoreLayerCollision(HideLayerA, HideLayerB, true);
            if (rend != null) rend.SortingOrder = HiddenOrder;
            hiding = true;
        }
        else
        {
            PhysicsQuery.IgnoreLayerCollision(HideLayerA, HideLayerB, false);
            if (rend != null) rend.SortingOrder = ShownOrder;
            hiding = false;
        }

        if (playerLayer >= 0 && furnitureLayer >= 0)
            PhysicsQuery.IgnoreLayerCollision(playerLayer, furnitureLayer, vy > 0f);

        if (healthAmount <= 0f)
        {
            Destroy(Entity);
            return;
        }

        HeroineController.AirFlags(anim, vy);
    }

    protected override void OnDisabled() => GiveLayerSettingsBack();

    protected override void OnDestroyed() => GiveLayerSettingsBack();

    private void TakeLayerSettings()
    {
        if (_layersTaken) return;
        _layersTaken = true;
        _hidePairWasIgnored = PhysicsQuery.GetIgnoreLayerCollision(HideLayerA, HideLayerB);
        _takenPlayerLayer = playerLayer;
        _takenFurnitureLayer = furnitureLayer;
        if (playerLayer >= 0 && furnitureLayer >= 0) _furniturePairWasIgnored = PhysicsQuery.GetIgnoreLayerCollision(playerLayer, furnitureLayer);
    }

    private void GiveLayerSettingsBack()
    {
        if (!_layersTaken) return;
        _layersTaken = false;
        PhysicsQuery.IgnoreLayerCollision(HideLayerA, HideLayerB, _hidePairWasIgnored);
        if (_takenPlayerLayer >= 0 && _takenFurnitureLayer >= 0)
            PhysicsQuery.IgnoreLayerCollision(_takenPlayerLayer, _takenFurnitureLayer, _furniturePairWasIgnored);
    }

    protected override void OnPhysicsStep()
    {
        if (!rb.IsLive()) return;
        // Hiding stops both axes, so she neither slides nor falls; otherwise Y is kept so that
        // jumps and gravity still act.
        rb.Velocity = hiding ? Vector2.Zero : new Vector2(dirX, rb.Velocity.Y);
    }

    protected override void OnAfterFrame() => CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.Entity.Name;
        HeroineController.EnableDisableZone(other);
        if (IsTrash(name)) canHide = true;
        anim?.SetBool("Push", name == "box");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsTrash(other.Entity.Name)) canHide = false;
    }

    /// <summary>
    /// Matches whole names, case included: "trash7" counts, "trash8" does not.
    /// </summary>
    private static bool IsTrash(string name) => name switch
    {
        "trash" or "trash1" or "trash2" or "trash3" or "trash4" or "trash5" or "trash6" or "trash7" => true,
        _ => false,
    };
}
