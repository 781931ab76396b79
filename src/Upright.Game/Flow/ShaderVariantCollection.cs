namespace Upright.Game.Flow;

/// <summary>A set of shader variants that can be compiled ahead of their first use, once.</summary>
public sealed class ShaderVariantCollection
{
    private readonly Action warmUp;

    public ShaderVariantCollection(Action warmUp) => this.warmUp = warmUp;

    public bool IsWarmedUp { get; private set; }

    public void WarmUp()
    {
        if (IsWarmedUp) return;
        IsWarmedUp = true;
        warmUp();
    }
}
