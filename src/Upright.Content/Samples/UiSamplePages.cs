/*
 * Feeds a recycling list with pages of bottle tiles taken from a fixed table. The list asks for
 * the page count and width, then for a view; GetCellView gets one built from the page template and
 * binds it, and binding hands each tile its bottle. Taps travel the other way: a tile's button
 * calls Tap, which raises BottleTapped. Tiles read Selected only while being shown, so a changed
 * selection appears once the cells are refreshed. ModelCamera is read while a page is being built,
 * so it must be set before then for the 3D bottles to exist.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Samples.UiSampleKit;
using static Upright.Content.Screens.ScreenKit;

namespace Upright.Content.Samples;

/// <summary>The sample's paged list: three pages of six bottle tiles, recycled by the list.</summary>
internal sealed class UiSamplePages : IRecyclingListSource
{
    /// <summary>
    /// VideosMissing shows on the tile only while Locked is true. Being a record it compares by
    /// value, but the selection is matched by reference, so pass on the instances from the table
    /// rather than copies.
    /// </summary>
    public sealed record Bottle(string Name, Color Color, bool Locked, int VideosMissing = 0, bool Social = false);

    public sealed record Page(string Title, Color TitleColor, Bottle[] Bottles);

    /// <summary>
    /// The position here is the list's cell index, and each bottle's position is its tile's index.
    /// A page has six tiles: a shorter array leaves the rest hidden, a longer one would have its
    /// extra bottles ignored.
    /// </summary>
    public readonly Page[] Pages =
    {
        new("GEM BOTTLES", Orange, new Bottle[]
        {
            new("Classic", Color.FromHex("#4FC3F7"), false), new("Cola", Color.FromHex("#8D4B2A"), false),
            new("Lemon", Color.FromHex("#FFD54F"), true), new("Mint", Color.FromHex("#66E0A3"), false),
            new("Berry", Color.FromHex("#E2557B"), true), new("Ink", Color.FromHex("#5C6BC0"), true),
        }),
        new("RARE BOTTLES", Color.FromHex("#F25C9A"), new Bottle[]
        {
            new("Gold", Gold, true), new("Frost", Color.FromHex("#B3E5FC"), true), new("Lava", Color.FromHex("#FF7043"), false),
            new("Leaf", Color.FromHex("#9CCC65"), true), new("Plum", Color.FromHex("#AB47BC"), true), new("Star", Color.FromHex("#FFEE58"), false, Social: true),
        }),
        new("VIDEO BOTTLES", Purple, new Bottle[]
        {
            new("Neon", Color.FromHex("#00E5FF"), true, 3), new("Rocket", Color.FromHex("#FF5252"), true, 4),
            new("Ocean", Color.FromHex("#29B6F6"), false), new("Candy", Color.FromHex("#FF80AB"), true, 1),
            new("Sun", Color.FromHex("#FFCA28"), true, 2), new("Night", Color.FromHex("#3949AB"), true, 4),
        }),
    };

    private readonly Prefab pageTemplate;

    public UiSamplePages(float pageWidth, float pageHeight)
    {
        PageWidth = pageWidth;
        // The lambda reads ModelCamera when it runs, not here, so the camera can be assigned after
        // construction. Pages already built keep the camera they were built with.
        pageTemplate = new Prefab("Page", o => BuildPage(o, pageWidth, pageHeight, ModelCamera));
    }

    public float PageWidth { get; }

    /// <summary>The off-screen camera the tiles' bottle models are drawn through.</summary>
    public Camera? ModelCamera { get; set; }
    /// <summary>
    /// Null until a caller sets it; no tile is then drawn as selected, because a tile without a
    /// bottle returns before the comparison.
    /// </summary>
    public Bottle Selected { get; set; } = null!;
    /// <summary>
    /// Raised for locked bottles too; the handler decides what a tap on one means.
    /// </summary>
    public event Action<Bottle>? BottleTapped;

    public int GetCellCount(RecyclingList list) => Pages.Length;
    public float GetCellSize(RecyclingList list, int index) => PageWidth;

    public RecyclingListCell GetCellView(RecyclingList list, int index)
    {
        // The cast holds because the template's build step adds a PageView to the page's root.
        var view = (PageView)list.GetCellView(pageTemplate);
        view.SceneObject.Name = "Cell " + index;
        // A recycled view may still hold another page's bottles, so it is bound on each request.
        view.Bind(this, Pages[index]);
        return view;
    }

    internal void Tap(Bottle b) => BottleTapped?.Invoke(b);

    private static void BuildPage(SceneObject o, float w, float h, Camera? camera)
    {
        o.LayerName = "UI";
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        var view = o.AddComponent<PageView>();
        var grid = Fill("Tiles", o.Transform, 0);
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 * 272 + 2 * 26 = 868 units across, and six tiles make two rows of 2
        // * 272 + 24 = 568 units.
        g.CellSize = new Vector2(272, 272);
        g.Spacing = new Vector2(26, 24);
        g.ColumnCount = 3;
        // Tiles are added in index order, which RefreshCellView relies on to match tile i with
        // bottle i.
        for (int i = 0; i < 6; i++) view.Tiles.Add(TileView.Build(grid.Transform, i, camera));
    }

    /// <summary>One page: six tiles bound to the page's bottles.</summary>
    internal sealed class PageView : RecyclingListCell
    {
        public readonly List<TileView> Tiles = new();
        private UiSamplePages? owner;
        private Page? page;

        public void Bind(UiSamplePages pages, Page p)
        {
            owner = pages;
            page = p;
            RefreshCellView();
        }

        public override void RefreshCellView()
        {
            // A refresh can do nothing before the first Bind, as there is no page to draw from.
            if (page == null || owner == null) return;
            // With four bottles, tiles 4 and 5 would get null and hide themselves.
            for (int i = 0; i < Tiles.Count; i++) Tiles[i].Show(owner, i < page.Bottles.Length ? page.Bottles[i] : null);
        }
    }

    /// <summary>A bottle tile: a model view, a name, and badges for locked, selected, video and social bottles.</summary>
    internal sealed class TileView : Component
    {
        private Image background = null!;
        private UiModelView model = null!;
        /// <summary>
        /// Stays null when the tile was built without a camera; Show then colours only the model
        /// view.
        /// </summary>
        private MeshRenderer? modelRenderer;
        private Text caption = null!;
        private SceneObject lockBadge = null!, checkBadge = null!, videoBadge = null!, socialBadge = null!;
        private Text videoCount = null!;
        private UiSamplePages? owner;
        private Bottle? bottle;

        public static TileView Build(Transform parent, int i, Camera? camera)
        {
            var rt = Box("Tile " + i, parent, 0, 0, 272, 272);
            var t = rt.SceneObject.AddComponent<TileView>();
            t.background = Panel(rt, Tile, 40, catches: true);
            t.background.OutlineColor = Color.FromHex("#DCE5F2");
            t.background.OutlineWidth = 4;
            var btn = rt.SceneObject.AddComponent<Button>();
            btn.PressedScale = 0.94f;
            // The lambda looks up the tile's bottle at the moment of the tap, so one listener
            // added at build time stays right however often the tile is rebound.
            btn.OnClick.AddListener(() => { if (t.bottle != null) t.owner?.Tap(t.bottle); });
            var m = Box("Model", rt.Transform, 56, 18, 160, 190);
            t.model = m.SceneObject.AddComponent<UiModelView>();
            if (camera != null)
            {
                // The 3D bottle lives under the tile; only this subtree is rendered into the tile.
                var bottle = new SceneObject("Bottle 3D", rt.Transform) { LayerName = "UI" };
                bottle.Transform.LocalRotation = MathUtil.Euler(0, 25, 0);
                var mr = bottle.AddComponent<MeshRenderer>();
                mr.Mesh = UiSampleModels.Bottle;
                // Each tile gets its own material because Show writes the bottle's colour into it;
                // one material for all tiles would give them all the last colour written. The mesh
                // is never recoloured and can be shared.
                mr.SharedMaterial = new Material("tile bottle", Color.White) { Glossiness = 0.7f };
                t.modelRenderer = mr;
                t.model.Camera = camera;
                t.model.ModelRoot = bottle.Transform;
            }
            t.caption = Label(Box("Name", rt.Transform, 10, 206, 252, 54), "", 36, Ink, wrap: true);
            // The lock and the check sit in the same corner, as do the social and video badges;
            // Show picks which are active.
            t.lockBadge = Badge(rt, 196, 14, Ink, GameIcons.Lock);
            t.checkBadge = Badge(rt, 196, 14, Green, GameIcons.Check);
            t.socialBadge = Badge(rt, 14, 14, Color.FromHex("#E1306C"), GameIcons.SocialBadge);
            var v = Box("Videos", rt.Transform, 14, 14, 124, 60);
            Panel(v, Purple, 30);
            Icon(Box("Icon", v.Transform, 12, 12, 36, 36), GameIcons.Video, Color.White);
            t.videoCount = Label(Box("Count", v.Transform, 50, 0, 66, 60), "", 36, Color.White, wrap: true);
            t.videoBadge = v.SceneObject;
            return t;
        }

        private static SceneObject Badge(RectTransform tile, float x, float y, Color color, UiIcon icon)
        {
            var b = Box(icon + " badge", tile.Transform, x, y, 62, 62);
            Disc(b, color, icon, Color.White, IconScale);
            return b.SceneObject;
        }

        /// <summary>
        /// Redraws the whole tile from the bottle, setting each badge on or off, so nothing is left
        /// over from the bottle shown before.
        /// </summary>
        public void Show(UiSamplePages pages, Bottle? b)
        {
            owner = pages;
            // Stored before the null check so that a hidden tile forgets its old bottle and its
            // button has nothing to report.
            bottle = b;
            SceneObject.SetActive(b != null);
            if (b == null) return;
            // Two bottles with equal values would match under the record's own equality; the
            // reference check marks just the chosen instance.
            bool selected = ReferenceEquals(pages.Selected, b);
            model.Color = b.Locked ? Color.FromHex("#2B3447") : b.Color;
            if (modelRenderer?.SharedMaterial is { } mat) mat.Color = b.Locked ? Color.FromHex("#1E2433") : b.Color;
            caption.Value = b.Locked ? "???" : b.Name;
            background.Color = selected ? Color.FromHex("#FFF6D9") : Tile;
            background.OutlineColor = selected ? Gold : Color.FromHex("#DCE5F2");
            // The lock is the fallback for locked bottles with no other badge: Lemon (locked, 0
            // videos) gets the lock, Neon (locked, 3 videos) gets the video badge with "x3", and
            // Star (social, unlocked) gets only the social badge.
            lockBadge.SetActive(b.Locked && b.VideosMissing == 0 && !b.Social);
            checkBadge.SetActive(selected);
            socialBadge.SetActive(b.Social);
            videoBadge.SetActive(b.Locked && b.VideosMissing > 0);
            videoCount.Value = "x" + b.VideosMissing;
        }
    }
}
