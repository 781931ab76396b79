namespace Upright.Engine;

/// <summary>Draws a mesh with a material at its object's transform, for cameras whose mask holds its layer.</summary>
public sealed class MeshRenderer : Component
{
    private Material? instance;

    /// <summary>Place in the scene's render registry while enabled; -1 otherwise.</summary>
    internal int RegistryIndex = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; instance = null; }
    }

    private Material? sharedMaterial;

    /// <summary>This renderer's own material: a copy of the shared one made on first use.</summary>
    public Material Material
    {
        get
        {
            if (instance == null)
            {
                instance = (sharedMaterial ?? new Material("default", Color.White)).Clone((sharedMaterial?.Name ?? "default") + " (instance)");
            }
            return instance;
        }
        set => instance = value;
    }

    /// <summary>The material to draw with.</summary>
    public Material? DrawMaterial => instance ?? sharedMaterial;

    public bool HasOwnMaterial => instance != null;

    protected internal override void OnEnable() => RenderRegistry.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);
}
