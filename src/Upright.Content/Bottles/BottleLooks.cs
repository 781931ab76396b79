/*
 * Maps a bottle type to the recipe for its model: outline, colours, facets and the settings of
 * label, liquid and cap. BottleCatalog.CreateModel calls For and hands the result to
 * BottleModelBuilder.Build, so no mesh or material is made here. Outlines use radius and height
 * from 0 to 1, and the builder clamps them to that range before scaling. A look's name is more
 * than a title: the builder keys shared meshes by it, so two looks with one name would ask for the
 * same meshes even if their outlines differed. The palette fields are filled once, while looks are
 * built anew on every call.
 */
using Upright.Engine;
using Upright.Game.Bottle;
using static Upright.Content.Bottles.ProfilePath;

namespace Upright.Content.Bottles;

/// <summary>The look of every bottle: its own profile, colours, label and cap.</summary>
internal static class BottleLooks
{
    /// <summary>
    /// Glass bodies and liquids are written with eight digits, the other bodies, labels, caps and
    /// emissions with six. Alpha decides how a part is drawn: the builder makes a body transparent
    /// when Glass is set or its alpha is below 1, but a liquid only when its own alpha is below 1.
    /// Calls inside For parse their text again for each look built; those in the fields run once.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Used for the cap of Bottle5, which also gives a CapProfile. The builder lathes such an
    /// outline smooth and ignores CapBottom, so the looks that have one leave CapBottom unset. The
    /// Cap colour is what switches the part on: without it no cap is made, even if an outline is
    /// given.
    /// </summary>
    private static readonly Color CapWhite = Hex("#F2F2F2");
    /// <summary>
    /// Shared by the caps of Bottle11, Bottle12, Bottle19 and Bottle21, so a change recolours all
    /// four. None of them has a CapProfile, so the builder makes a plain cylinder from CapBottom to
    /// 0.04 above the outline's highest point, at most 1. Its radius follows the widest point it
    /// covers: a neck of 0.3 gives 0.3 * 1.12 + 0.03 = 0.366.
    /// </summary>
    private static readonly Color Cork = Hex("#B9875A");
    /// <summary>
    /// Colours the caps of Bottle4 and Bottle8 and also the whole body of BottlePremium1, so a
    /// change made for the caps alters that body too. The finish still differs: the builder gives
    /// caps a fixed glossiness of 0.5, while this body keeps the 1 set in its look.
    /// </summary>
    private static readonly Color Gold = Hex("#E8B931");

    /// <summary>
    /// Properties an arm leaves out keep the record's defaults, but the builder raises glass to a
    /// glossiness of at least 0.85: BottleDefault goes from 0.35 to 0.85, Bottle2 keeps 0.9. Liquid
    /// shows only with Glass. A height h ends up at (h - 0.5) * 0.5 in the model, so
    /// BottleDefault's label runs from -0.11 to -0.02 and its liquid reaches 0.06.
    /// BottleCatalog.Create counts through the types from BottleDefault to Bottle17, so a value in
    /// that range without an arm throws and stops the whole catalogue from being built.
    /// </summary>
    public static BottleLook For(EBottleType type) => type switch
    {
        EBottleType.BottleDefault => new("Classic", Base(0.8f).Up(0.55f).Curve(0.8f, 0.72f, 0.34f, 0.8f).Up(0.92f).Top(), Hex("#7FC8F8A0"))
        { Glass = true, Liquid = Hex("#4AA3E8C0"), LiquidLevel = 0.62f, Label = Hex("#FFFFFF"), LabelBottom = 0.28f, LabelTop = 0.46f, Cap = Hex("#1E6FD9"), CapBottom = 0.86f },

        EBottleType.Bottle1 => new("Soda", Base(0.75f).Curve(0.86f, 0.12f, 0.8f, 0.22f).Curve(0.6f, 0.35f, 0.78f, 0.5f)
            .Curve(0.86f, 0.6f, 0.6f, 0.72f).Curve(0.34f, 0.82f, 0.3f, 0.88f).Up(0.93f).Top(), Hex("#5A2E1AD0"))
        { Glass = true, Liquid = Hex("#2B140AE0"), LiquidLevel = 0.8f, Label = Hex("#E02B2B"), LabelBottom = 0.4f, LabelTop = 0.55f, Cap = Hex("#D7262B"), CapBottom = 0.89f },

        EBottleType.Bottle2 => new("Wine", Base(0.8f, 0.02f).Up(0.58f).Curve(0.8f, 0.7f, 0.3f, 0.74f).Up(0.97f).To(0.34f, 0.97f).Up(1f).Top(), Hex("#1F4D2BE0"))
        { Glass = true, Glossiness = 0.9f, Label = Hex("#F1E6C8"), LabelBottom = 0.2f, LabelTop = 0.42f, Cap = Hex("#7A1026"), CapBottom = 0.84f },

        EBottleType.Bottle3 => new("Milk", Base(0.9f).Up(0.62f).Curve(0.9f, 0.78f, 0.55f, 0.82f).Up(0.9f).Top(), Hex("#FAFAF5"))
        { Glossiness = 0.5f, Label = Hex("#3D8BDB"), LabelBottom = 0.15f, LabelTop = 0.5f, Cap = Hex("#2F6FC0"), CapBottom = 0.86f },

        EBottleType.Bottle4 => new("Beer", Base(0.75f).Up(0.5f).Curve(0.75f, 0.68f, 0.28f, 0.74f).Up(0.95f).To(0.33f, 0.95f).Up(0.98f).Top(), Hex("#6B3A10D8"))
        { Glass = true, Liquid = Hex("#C8861DD0"), LiquidLevel = 0.7f, Label = Hex("#F4D35E"), LabelBottom = 0.18f, LabelTop = 0.4f, Cap = Gold, CapBottom = 0.93f },

        EBottleType.Bottle5 => new("Ketchup", Base(0.85f).Up(0.5f).Curve(0.85f, 0.78f, 0.35f, 0.82f).Up(0.86f).Top(), Hex("#D0231A"))
        { Glossiness = 0.6f, Label = Hex("#FFFFFF"), LabelBottom = 0.25f, LabelTop = 0.45f, Cap = CapWhite,
          CapProfile = From(0.8f).To(0.42f, 0.8f).Up(0.93f).Curve(0.42f, 1f, 0.15f, 1f).Top() },

        EBottleType.Bottle6 => new("Juice", Base(0.9f, 0.01f).Up(0.78f).To(0.3f, 0.86f).Up(0.9f).Top(), Hex("#FF9A1F"))
        { Segments = 4, Faceted = true, Label = Hex("#5BBF3A"), LabelBottom = 0.3f, LabelTop = 0.55f, Cap = Hex("#3B9E2A"), CapBottom = 0.86f },

        EBottleType.Bottle7 => new("Sports", Base(0.82f).Up(0.3f).Curve(0.66f, 0.4f, 0.82f, 0.5f).Up(0.75f).Curve(0.82f, 0.8f, 0.55f, 0.83f).Up(0.86f).Top(), Hex("#29C7AC"))
        { Glossiness = 0.55f, Label = Hex("#1B1B2F"), LabelBottom = 0.52f, LabelTop = 0.7f, Cap = Hex("#1B1B2F"),
          CapProfile = From(0.82f).To(0.64f, 0.82f).Up(0.92f).To(0.26f, 0.94f).Up(0.99f).To(0.18f, 1f).Top() },

        EBottleType.Bottle8 => new("Champagne", Base(0.85f).Up(0.48f).Curve(0.85f, 0.6f, 0.5f, 0.7f).Curve(0.3f, 0.78f, 0.3f, 0.85f).Up(0.92f).To(0.38f, 0.92f).Up(0.96f).Top(), Hex("#14361FE8"))
        { Glass = true, Glossiness = 0.95f, Label = Hex("#F5E9C9"), LabelBottom = 0.22f, LabelTop = 0.4f, Cap = Gold, CapBottom = 0.78f },

        EBottleType.Bottle9 => new("Olive oil", Base(0.6f).Up(0.7f).Curve(0.6f, 0.8f, 0.26f, 0.84f).Up(0.95f).Top(), Hex("#9DB42AB8"))
        { Glass = true, Liquid = Hex("#B5A416D8"), LiquidLevel = 0.72f, Label = Hex("#3C2F1E"), LabelBottom = 0.3f, LabelTop = 0.5f, Cap = Hex("#8C8C8C"), CapBottom = 0.9f },

        EBottleType.Bottle10 => new("Ribbed water", Base(0.78f).Ribs(0.72f, 0.58f, 7).Curve(0.78f, 0.72f, 0.32f, 0.8f).Up(0.92f).Top(), Hex("#B8E6FF90"))
        { Glass = true, Liquid = Hex("#8FD3FFA0"), LiquidLevel = 0.7f, Cap = Hex("#38B24A"), CapBottom = 0.86f },

        EBottleType.Bottle11 => new("Jug", Base(0.92f).Curve(1f, 0.4f, 0.85f, 0.6f).Curve(0.55f, 0.75f, 0.45f, 0.85f).Curve(0.48f, 0.92f, 0.55f, 0.95f).Top(), Hex("#C9834B"))
        { Glossiness = 0.3f, Label = Hex("#F3E3C3"), LabelBottom = 0.3f, LabelTop = 0.45f, Cap = Cork, CapBottom = 0.9f },

        EBottleType.Bottle12 => new("Rum", Base(0.95f).Up(0.38f).Curve(0.95f, 0.5f, 0.3f, 0.55f).Up(0.9f).Top(), Hex("#8A4B12C8"))
        { Glass = true, Liquid = Hex("#A2560EE0"), LiquidLevel = 0.45f, Label = Hex("#1A1A1A"), LabelBottom = 0.1f, LabelTop = 0.32f, Cap = Cork, CapBottom = 0.84f },

        EBottleType.Bottle13 => new("Hexagon", Base(0.85f, 0.01f).Up(0.62f).To(0.3f, 0.72f).Up(0.92f).Top(), Hex("#6A2C91C0"))
        { Segments = 6, Faceted = true, Glass = true, Glossiness = 0.85f, Liquid = Hex("#A12FD0D0"), LiquidLevel = 0.55f, Cap = Hex("#222222"), CapBottom = 0.86f },

        EBottleType.Bottle14 => new("Baby bottle", Base(0.7f).Up(0.6f).To(0.76f, 0.62f).Up(0.7f).Top(), Hex("#FFFFFFB0"))
        { Glass = true, Liquid = Hex("#FFFDF2F0"), LiquidLevel = 0.45f, Label = Hex("#9AD0F5"), LabelBottom = 0.1f, LabelTop = 0.2f, Cap = Hex("#F6B8C8"),
          CapProfile = From(0.66f).To(0.8f, 0.66f).Up(0.76f).To(0.36f, 0.78f).Curve(0.28f, 0.86f, 0.24f, 0.94f).Curve(0.22f, 1f, 0f, 1f).Done() },

        EBottleType.Bottle15 => new("Thermos", Base(0.75f, 0.05f).Up(0.8f).Top(), Hex("#B8BEC6"))
        { Glossiness = 0.8f, Label = Hex("#D94848"), LabelBottom = 0.38f, LabelTop = 0.5f, Cap = Hex("#3A3F47"),
          CapProfile = From(0.78f).To(0.8f, 0.78f).Up(0.96f).To(0.74f, 1f).Top() },

        EBottleType.Bottle16 => new("Cone", Base(0.92f).To(0.42f, 0.78f).Up(0.9f).Top(), Hex("#F25C9A"))
        { Glossiness = 0.45f, Label = Hex("#FFFFFF"), LabelBottom = 0.12f, LabelTop = 0.2f, Cap = Hex("#FFD23F"), CapBottom = 0.84f },

        EBottleType.Bottle17 => new("Perfume", Base(0.95f, 0.01f).Up(0.5f).To(0.3f, 0.56f).Up(0.64f).Top(), Hex("#FF7EC8A8"))
        { Segments = 4, Faceted = true, Glass = true, Glossiness = 0.95f, Liquid = Hex("#FF4FAAD0"), LiquidLevel = 0.42f, Cap = Hex("#F4C542"),
          CapProfile = From(0.62f).Curve(0.62f, 0.62f, 0.62f, 0.78f).Curve(0.62f, 0.94f, 0f, 0.94f).Done() },

        EBottleType.Bottle18 => new("Flask", Base(0.92f, 0.02f).To(0.3f, 0.72f).Up(0.95f).To(0.36f, 0.95f).Up(0.98f).Top(), Hex("#DDF3FF80"))
        { Glass = true, Glossiness = 0.95f, Liquid = Hex("#3BE07AD0"), LiquidLevel = 0.4f },

        EBottleType.Bottle19 => new("Potion", Base(0.45f, 0.02f).Curve(1f, 0.02f, 0.97f, 0.2f).Curve(0.97f, 0.4f, 0.3f, 0.42f).Up(0.86f).To(0.36f, 0.88f).Up(0.9f).Top(), Hex("#E6D7FF80"))
        { Glass = true, Glossiness = 0.95f, Liquid = Hex("#9B3DF0D8"), LiquidLevel = 0.3f, Cap = Cork, CapBottom = 0.84f },

        EBottleType.Bottle20 => new("Vase", Base(0.5f).Curve(1f, 0.2f, 0.9f, 0.45f).Curve(0.8f, 0.65f, 0.35f, 0.78f).Curve(0.3f, 0.86f, 0.55f, 0.96f).Top(), Hex("#2E6FB5"))
        { Glossiness = 0.7f, Label = Hex("#F4F1E8"), LabelBottom = 0.36f, LabelTop = 0.44f },

        EBottleType.Bottle21 => new("Gourd", Base(0.6f).Curve(1f, 0.1f, 0.9f, 0.28f).Curve(0.5f, 0.42f, 0.5f, 0.5f).Curve(0.75f, 0.6f, 0.6f, 0.72f).Curve(0.3f, 0.8f, 0.28f, 0.84f).Up(0.94f).Top(), Hex("#D9A441"))
        { Glossiness = 0.3f, Label = Hex("#B03A2E"), LabelBottom = 0.45f, LabelTop = 0.52f, Cap = Cork, CapBottom = 0.9f },

        EBottleType.Bottle22 => new("Hourglass", Base(0.85f).Curve(0.85f, 0.3f, 0.35f, 0.45f).Curve(0.85f, 0.6f, 0.85f, 0.8f).Curve(0.85f, 0.86f, 0.3f, 0.88f).Up(0.92f).Top(), Hex("#F7E7B4A0"))
        { Glass = true, Glossiness = 0.9f, Liquid = Hex("#E0B04AE8"), LiquidLevel = 0.3f, Cap = Hex("#6B4226"), CapBottom = 0.88f },

        EBottleType.Bottle23 => new("Sake", Base(0.7f).Curve(1f, 0.25f, 0.8f, 0.5f).Curve(0.5f, 0.7f, 0.25f, 0.82f).Curve(0.22f, 0.9f, 0.4f, 0.95f).Top(), Hex("#EFEAE0"))
        { Glossiness = 0.6f, Label = Hex("#2B3A67"), LabelBottom = 0.2f, LabelTop = 0.4f },

        EBottleType.BottlePremium1 => new("Gold", Base(0.85f).Up(0.55f).To(0.35f, 0.75f).Up(0.92f).Top(), Gold)
        { Segments = 8, Faceted = true, Glossiness = 1f, Emission = Hex("#3A2A00"), Label = Hex("#1A1A1A"), LabelBottom = 0.25f, LabelTop = 0.4f, Cap = Hex("#FFF1A8"), CapBottom = 0.86f },

        EBottleType.BottlePremium2 => new("Crystal", Base(0.5f).To(0.95f, 0.3f).To(0.6f, 0.7f).To(0.3f, 0.8f).Up(0.92f).Top(), Hex("#CFF4FF90"))
        { Segments = 6, Faceted = true, Glass = true, Glossiness = 1f, Emission = Hex("#10303A"), Liquid = Hex("#7EE8FAC0"), LiquidLevel = 0.5f, Cap = Hex("#BFC7D5"), CapBottom = 0.86f },

        EBottleType.BottlePremium3 => new("Rocket", Base(0.7f).Curve(0.95f, 0.3f, 0.8f, 0.6f).Curve(0.7f, 0.72f, 0.62f, 0.8f).Top(), Hex("#FAFAFA"))
        { Glossiness = 0.8f, Emission = Hex("#1A0A2A"), Label = Hex("#FF3D7F"), LabelBottom = 0.3f, LabelTop = 0.42f, Cap = Hex("#3DDCFF"),
          CapProfile = From(0.8f).To(0.64f, 0.8f).Curve(0.52f, 0.95f, 0f, 1f).Done() },

        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No look for this bottle."),
    };
}
