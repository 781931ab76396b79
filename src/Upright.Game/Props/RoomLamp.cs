/*
 * Switches a light and swaps the mesh's material together, off at every enable and disable and on
 * at a bottle contact. The light's Enabled flag serves as the lit state, so switching off also
 * rearms the lamp.
 */
using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.Props;

/// <summary>A lamp that switches on at the bottle's first touch and stays lit until disabled.</summary>
public class RoomLamp : Component
{
    public const string LightOnSound = "light_on";

    public Light? lampLight;
    public MeshRenderer? lampMesh;
    public Material? lampOffMat;
    public Material? lampOnMat;

    protected override void OnEnable()
    {
        // Forces the off state whatever the scene had set, so the first touch finds the lamp
        // unlit.
        SwitchOff();
        GameManager.Instance?.WarmUpLightShaderVariants();
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider) || IsLit) return;
        if (lampLight != null) lampLight.Enabled = true;
        if (lampMesh != null) lampMesh.SharedMaterial = lampOnMat;
        SceneRuntime.Current.Audio.PlaySound(LightOnSound, 1f);
    }

    protected override void OnDisable() => SwitchOff();

    /// <summary>
    /// Without a lampLight this stays false, so each bottle touch sets the material and plays the
    /// sound again.
    /// </summary>
    private bool IsLit => lampLight != null && lampLight.Enabled;

    private void SwitchOff()
    {
        if (lampLight != null) lampLight.Enabled = false;
        if (lampMesh != null) lampMesh.SharedMaterial = lampOffMat;
    }
}
