using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>Puts shop models on the layer the interface's model cameras draw.</summary>
internal static class ShopLayers
{
    public static void MoveToUiLayer(SceneObject root)
    {
        root.Layer = Layers.UI;
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) MoveToUiLayer(children[i].SceneObject);
    }
}
