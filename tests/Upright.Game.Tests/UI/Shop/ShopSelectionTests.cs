/*
 * Checks what choosing an owned bottle does to the save, the tile borders and the turning preview
 * model. Tests unlock a bottle in Data, open the shop and tap a tile; the tap changes
 * Data.CurrentBottle, and the border and preview have to follow. Object identity is compared
 * before and after, to tell a small update from a rebuild of the page.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Tests;

public class ShopSelectionTests : ShopFixture
{
    [Fact]
    public void Opening_puts_the_current_bottle_on_the_preview_stand_on_the_ui_layer_at_one_and_a_half_size()
    {
        Data.SetIsUnlockedBottle(EBottleType.Bottle6, true);
        Data.CurrentBottle = EBottleType.Bottle6;
        Open();
        var model = Shop.currentBottleModel!;
        Assert.Same(Shop.currentBottleRoot, model.Transform.Parent);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f), model.Transform.LocalScale);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Layers.UI, r.SceneObject.Layer));
        Assert.StartsWith("Bottle ", model.Name);

        var turn = Shop.currentBottleRoot!.LocalRotation;
        // The stand turns and carries the model as its child, so the rotation is read from the
        // stand. Thirty frames are half a second.
        Frames(30);
        Assert.NotEqual(turn, Shop.currentBottleRoot.LocalRotation);
    }

    [Fact]
    public void Tapping_another_owned_bottle_selects_it_saves_moves_the_border_and_replaces_the_preview_without_rebuilding_the_page()
    {
        Data.SetIsUnlockedBottle(EBottleType.Bottle2, true);
        Open();
        var page = Panel.ViewOfPage(0)!;
        // Copies of the tiles and their models, so that the comparison after the tap isn't made
        // between a list and itself.
        var tiles = page.bottleItems.ToList();
        var models = tiles.Select(t => t.modelObj).ToList();
        var oldPreview = Shop.currentBottleModel!;
        int changes = 0;
        Data.OnCurrentBottleChanged += () => changes++;

        Tap(Tile(EBottleType.Bottle2)!);

        Assert.Equal(EBottleType.Bottle2, Data.CurrentBottle);
        Assert.Equal(1, changes);
        Assert.True(Tile(EBottleType.Bottle2)!.borderImage!.SceneObject.ActiveSelf);
        Assert.False(Tile(EBottleType.BottleDefault)!.borderImage!.SceneObject.ActiveSelf);
        Assert.Equal(1, tiles.Count(t => t.borderImage!.SceneObject.ActiveSelf));
        Assert.Equal(tiles, page.bottleItems);
        Assert.Equal(models, page.bottleItems.Select(t => t.modelObj));
        // Right after the tap the old model may still be waiting for its removal, so both states
        // pass. The frame run below completes it, and the stand must then have a single child.
        Assert.True(oldPreview.IsDestroying || oldPreview.IsDestroyed);
        Assert.NotSame(oldPreview, Shop.currentBottleModel);
        Frames(1);
        Assert.Single(Shop.currentBottleRoot!.Children);
        Assert.Equal(EBottleType.Bottle2, Reloaded().CurrentBottle);
    }

    [Fact]
    public void The_border_follows_the_selection_to_a_tile_on_another_page()
    {
        Data.SetIsUnlockedBottle(EBottleType.Bottle12, true);
        Open();
        ShowPage(1);
        // Null if the view of page 0 is gone once page 1 is shown. The tiles can then be new ones
        // on the way back, so the last check is skipped.
        var firstPageTiles = Panel.ViewOfPage(0)?.bottleItems.ToList();
        Tap(Tile(EBottleType.Bottle12)!);
        Assert.True(Tile(EBottleType.Bottle12)!.borderImage!.SceneObject.ActiveSelf);
        ShowPage(0);
        Assert.False(Tile(EBottleType.BottleDefault)!.borderImage!.SceneObject.ActiveSelf);
        if (firstPageTiles != null) Assert.Equal(firstPageTiles, Panel.ViewOfPage(0)!.bottleItems);
    }

    [Fact]
    public void Tapping_the_current_bottle_changes_nothing()
    {
        Open();
        var preview = Shop.currentBottleModel;
        int changes = 0;
        Data.OnCurrentBottleChanged += () => changes++;
        Tap(Tile(EBottleType.BottleDefault)!);
        Assert.Equal(0, changes);
        // The same model object shows that the tap didn't rebuild the preview, which an unchanged
        // selection alone wouldn't prove.
        Assert.Same(preview, Shop.currentBottleModel);
        Assert.True(Tile(EBottleType.BottleDefault)!.borderImage!.SceneObject.ActiveSelf);
    }
}
