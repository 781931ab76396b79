using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A chair that tips to <see cref="rotation"/> degrees when the bottle touches it, then falls under gravity; once per enabling.</summary>
public class FaillingChair : Component
{
    public float rotation = 45f;
    public float time = 1f;
    public Rigidbody? rBody;
    public bool inRotate;
    public Tween? tweener;

    protected override void Awake() => rBody = GetComponent<Rigidbody>();

    protected override void OnContactBegin(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) DoRotation();
    }

    internal void DoRotation()
    {
        if (inRotate || rBody == null) return;
        inRotate = true;
        var body = rBody;
        tweener = Tween.To(() => body.Rotation, body.MoveRotation, MathUtil.Euler(0f, 0f, rotation), time)
            .OnComplete(() => body.IsKinematic = false)
            .SetTarget(SceneObject);
    }

    protected override void OnDisable()
    {
        tweener?.Kill();
        tweener = null;
        inRotate = false;
        if (rBody != null) rBody.IsKinematic = true;
    }
}
