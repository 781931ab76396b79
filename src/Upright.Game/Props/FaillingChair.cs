using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A chair that tips to <see cref="rotation"/> degrees when the bottle touches it, then falls under gravity; once per enabling.</summary>
public class FaillingChair : Component
{
    public float rotation = 45f;
    public float time = 1f;
    public Rigidbody? rBody;
    public bool inRotate;
    public Tween tweener;
    // Made with the chair, so tipping it in play allocates nothing.
    private readonly Action fall;

    public FaillingChair() => fall = Fall;

    protected override void Awake() => rBody = GetComponent<Rigidbody>();

    protected override void OnContactBegin(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) DoRotation();
    }

    internal void DoRotation()
    {
        if (inRotate || rBody == null) return;
        inRotate = true;
        tweener = Tween.To(rBody, static b => ((Rigidbody)b).Rotation, static (b, q) => ((Rigidbody)b).MoveRotation(q), MathUtil.Euler(0f, 0f, rotation), time)
            .OnComplete(fall)
            .SetTarget(SceneObject);
    }

    private void Fall()
    {
        if (rBody != null) rBody.IsKinematic = false;
    }

    protected override void OnDisable()
    {
        tweener.Kill();
        tweener = default;
        inRotate = false;
        if (rBody != null) rBody.IsKinematic = true;
    }
}
