using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

[Collection("GameState")]
public class GuiTests
{
    static readonly Rect ButtonRect = new(170, 500, 200, 80);

    public sealed class Dialog : Behaviour
    {
        public bool show = true;
        public int presses;

        public override void OnGUI()
        {
            if (!show) return;
            GUI.Box(new Rect(120, 400, 300, 100), "<color=#FF0000>Title</color>", new GUIStyle(GUI.skin.box) { richText = true });
            GUI.backgroundColor = new Color(1, 1, 0);
            if (GUI.Button(ButtonRect, "Close", GUI.skin.button)) presses++;
        }
    }

    static (UIHost host, Dialog dialog, List<string> canvasClicks) Start()
    {
        Dialog? dialog = null;
        var clicks = new List<string>();
        var host = UIHost.Start(c =>
        {
            dialog = c.AddComponent(new Dialog());
            // A canvas button right under the GUI button.
            var (obj, button) = UIHost.MakeButton(c, "Under", 600, 400, 0, 0);
            button.onClick.AddListener(() => clicks.Add("under"));
        });
        return (host, dialog!, clicks);
    }

    [Fact]
    public void AGuiButtonIsPressedByDownAndUpInsideItAndCoversTheCanvas()
    {
        var (host, dialog, canvasClicks) = Start();
        using var _ = host;
        var inside = ButtonRect.center;

        host.Tap(inside);
        Assert.Equal(1, dialog.presses);
        Assert.Empty(canvasClicks);

        host.Press(inside);
        host.MoveTo(new Vector2(30, 30));
        host.Release();
        host.Press(new Vector2(30, 30));
        host.MoveTo(inside);
        host.Release();
        Assert.Equal(1, dialog.presses);

        // Hidden, the canvas button below gets the tap; the GUI button that appears in the same frame does not.
        dialog.show = false;
        host.Frames(1);
        var under = SceneObjects.Find("Under")!.GetComponent<Button>()!;
        under.onClick.AddListener(() => dialog.show = true);
        host.Tap(inside);
        Assert.Equal(new[] { "under" }, canvasClicks);
        Assert.True(dialog.show);
        Assert.Equal(1, dialog.presses);
        host.Tap(inside);
        Assert.Equal(2, dialog.presses);
    }

    [Fact]
    public void TheDefaultSkinDrawsTintedRoundedControlsWithWhiteOrTaggedText()
    {
        var (host, _, _) = Start();
        using var __ = host;
        var calls = host.Backend.LastFrame!.Calls;
        var backgrounds = calls.Where(c => c.kind == "rounded").ToList();
        Assert.Equal(new[] { new Rect(120, 400, 300, 100), ButtonRect }, backgrounds.Select(c => c.rect));
        // The background colour tints the button called after it was set, and is white again at the next pass.
        Assert.Equal(GUISkin.BoxTop, backgrounds[0].top);
        Assert.Equal(GUISkin.ButtonTop with { b = 0 }, backgrounds[1].top);

        // Text: a shadow pass, then the text itself; the title red from its tag, the caption white.
        var text = calls.Where(c => c.kind == "textured").Select(c => c.vertices).ToList();
        Assert.Equal(4, text.Count);
        Assert.All(text[1], v => Assert.Equal(new Color32(255, 0, 0, 255), v.color));
        Assert.All(text[3], v => Assert.Equal(new Color32(255, 255, 255, 255), v.color));
        // Font size 0 means the screen's default: 1080 / 45 = 24 pixels, glyphs 0.7 of it tall.
        Assert.Equal(24, GUI.DefaultFontSize);
        Assert.Equal(0.7f * 24, text[3][3].position.Y - text[3][0].position.Y, 0.01f);
        // The caption is centred in the button.
        var xs = text[3].Select(v => v.position.X).ToArray();
        Assert.Equal(ButtonRect.center.X, (xs.Min() + xs.Max() + 0.1f * 24 * 0.8f) / 2, 1f);
    }

    public sealed class TallTitle : Behaviour
    {
        public override void OnGUI() => GUI.Box(new Rect(100, 100, 400, 40), "Title", new GUIStyle(GUI.skin.box) { fontSize = 64 });
    }

    [Fact]
    public void TextTallerThanItsBoxIsDrawnAtTheBoxsHeight()
    {
        using var host = UIHost.Start(c => c.AddComponent(new TallTitle()));
        var glyphs = host.Backend.LastFrame!.Calls.Where(c => c.kind == "textured").Last().vertices;
        // 40 pixels less the padding of 4 above and below: 32-pixel text, glyphs 0.7 of it tall.
        Assert.Equal(0.7f * 32, glyphs[3].position.Y - glyphs[0].position.Y, 0.01f);
    }
}
