using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

[Collection("GameState")]
public class ScrollViewTests
{
    /// <summary>A 600 × 800 scroll view in the canvas centre; its content a three-column grid of 200-unit tiles.</summary>
    sealed class Grid
    {
        public ScrollRect scroll = null!;
        public GridLayoutGroup grid = null!;
        public List<SceneObject> tiles = new();
        public List<string> clicked = new();

        public void Build(SceneObject canvas, int count)
        {
            var view = UIHost.Box(canvas, "Scroll View", 600, 800);
            view.AddComponent(new Image { color = Color.white });
            var viewport = UIHost.Box(view, "Viewport", 0, 0);
            RectTransform.Of(viewport).StretchToParent();
            var content = UIHost.Box(viewport, "Content", 0, 0);
            var crt = RectTransform.Of(content);
            crt.anchorMin = new Vector2(0, 1);
            crt.anchorMax = new Vector2(1, 1);
            crt.pivot = new Vector2(0.5f, 1);
            grid = content.AddComponent(new GridLayoutGroup
            {
                cellSize = new Vector2(200, 200), constraint = GridLayoutGroup.Constraint.FixedColumnCount, constraintCount = 3,
            });
            scroll = view.AddComponent(new ScrollRect { content = crt, viewport = RectTransform.Of(viewport), horizontal = false, inertia = false });
            for (int i = 0; i < count; i++)
            {
                var (tile, button) = UIHost.MakeButton(content, $"Tile{i:000}", 10, 10);
                var name = tile.name;
                button.onClick.AddListener(() => clicked.Add(name));
                tiles.Add(tile);
            }
        }
    }

    [Fact]
    public void GridPlacesActiveChildrenInRowsAndTheContentFollowsTheRows()
    {
        var g = new Grid();
        using var host = UIHost.Start(c => g.Build(c, 8));
        g.grid.padding = new RectOffset(10, 10, 20, 0);
        g.grid.spacing = new Vector2(30, 40);
        g.grid.childAlignment = TextAnchor.UpperCenter;
        g.tiles[1].SetActive(false);
        Canvas.ForceUpdateCanvases();

        // The view's top edge is at 1080 + 400 = 1480; three columns take 660 of the 600 wide content, centred: x from −30.
        Rect Cell(int i) => RectTransform.Of(g.tiles[i]).canvasRect;
        Assert.Equal(new Rect(240 - 30, 1480 - 20 - 200, 200, 200), Cell(0));
        Assert.Equal(new Rect(240 - 30 + 230, 1480 - 20 - 200, 200, 200), Cell(2));
        Assert.Equal(new Rect(240 - 30, 1480 - 20 - 200 - 240, 200, 200), Cell(4));
        Assert.Equal(new Rect(240 - 30, 1480 - 20 - 200 - 480, 200, 200), Cell(7));
        // Seven active tiles make three rows: 20 + 3 × 200 + 2 × 40.
        Assert.Equal(700f, RectTransform.Of(g.scroll.content!.gameObject).rect.height);
        Assert.Equal((3, 3), g.grid.GridSize());
    }

    [Fact]
    public void AShortLastRowCanSitInTheMiddle()
    {
        var g = new Grid();
        using var host = UIHost.Start(c => g.Build(c, 5));
        g.grid.spacing = new Vector2(30, 40);
        g.grid.childAlignment = TextAnchor.UpperCenter;
        g.grid.centerLastRow = true;
        Canvas.ForceUpdateCanvases();

        Rect Cell(int i) => RectTransform.Of(g.tiles[i]).canvasRect;
        Assert.Equal(new Rect(210, 1280, 200, 200), Cell(0));
        // Two tiles under three: half a cell and a gap in from the left.
        Assert.Equal(new Rect(210 + 115, 1280 - 240, 200, 200), Cell(3));
        Assert.Equal(new Rect(210 + 115 + 230, 1280 - 240, 200, 200), Cell(4));
    }

    [Fact]
    public void DraggingScrollsWithoutClickingAndTheWheelScrollsToo()
    {
        var g = new Grid();
        using var host = UIHost.Start(c => g.Build(c, 20));
        // Seven rows: 1400 units of content in an 800-unit view.
        Assert.Equal(1f, g.scroll.verticalNormalizedPosition, 1e-4f);
        var start = UIHost.Centre(g.tiles[4]);

        host.Press(start);
        for (int step = 1; step <= 5; step++) host.MoveTo(start - new Vector2(0, 30 * step));
        host.Release();
        // 150 pixels up at half scale is 300 units of the 600 hidden.
        Assert.Equal(0.5f, g.scroll.verticalNormalizedPosition, 1e-3f);
        Assert.Empty(g.clicked);

        host.Tap(UIHost.Centre(g.tiles[10]));
        Assert.Equal(new[] { "Tile010" }, g.clicked);

        host.Backend.Pointer = UIHost.Centre(g.tiles[10]);
        host.Backend.Wheel = -1;
        host.Frames(1);
        Assert.Equal(0.5f - 80f / 600, g.scroll.verticalNormalizedPosition, 1e-3f);
        // Far past the end the content stops at the bottom.
        host.Backend.Wheel = -20;
        host.Frames(1);
        Assert.Equal(0f, g.scroll.verticalNormalizedPosition, 1e-3f);

        // A tile scrolled out of the viewport is not on screen and takes no tap there.
        Assert.Null(UIQuery.ScreenCenterOf(g.tiles[0]));
    }

    [Fact]
    public void OnlyTheTilesInTheViewportAreDrawnWhereverTheListIsScrolled()
    {
        var g = new Grid();
        using var host = UIHost.Start(c => g.Build(c, 60));
        var frame = () => host.Backend.LastFrame!;
        int TilesDrawn() => frame().Calls.Count(call => call.clip != null && call.kind == "flat");
        bool Drawn(SceneObject tile) => frame().Calls.Any(call => call.clip != null && call.rect.Contains(UIHost.Centre(tile)));

        // Twenty rows of 200 units in an 800-unit view: four rows are seen, the other sixteen cost nothing.
        host.Frames(1);
        Assert.Equal(12, TilesDrawn());
        Assert.True(Drawn(g.tiles[0]));

        g.scroll.verticalNormalizedPosition = 0;
        host.Frames(1);
        Assert.Equal(12, TilesDrawn());
        Assert.True(Drawn(g.tiles[59]));
    }

    [Fact]
    public void CentringOnAnItemScrollsItToTheMiddleAsFarAsTheContentAllows()
    {
        var g = new Grid();
        using var host = UIHost.Start(c =>
        {
            g.Build(c, 20);
            g.scroll.gameObject.AddComponent(new ScrollCenterOnItem());
        });
        var centre = g.scroll.GetComponent<ScrollCenterOnItem>()!;

        centre.CenterOn(g.tiles[10]); // row 3 of 7, centre 700 units below the content's top
        Assert.Equal(1080f, RectTransform.Of(g.tiles[10]).canvasRect.center.Y, 0.01f);
        Assert.Equal(1f - 300f / 600, g.scroll.verticalNormalizedPosition, 1e-3f);

        centre.CenterOn(g.tiles[19]); // the last row cannot come to the middle
        Assert.Equal(0f, g.scroll.verticalNormalizedPosition, 1e-3f);

        g.scroll.verticalNormalizedPosition = 0.25f;
        // The content's bottom (the last row's) sits a quarter of the hidden 600 below the view's bottom at 680.
        Assert.Equal(680 - 0.25f * 600, RectTransform.Of(g.tiles[18]).canvasRect.y, 0.01f);
    }
}
