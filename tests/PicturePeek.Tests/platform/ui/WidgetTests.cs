/*
 * Drives a dropdown and some toggles with simulated taps on a headless screen, checking both the
 * state they hold and the changes they report. Each test builds its widgets in the callback given
 * to UIHost.Start, which runs one frame before returning, and then attaches listeners that record
 * into locals. Taps land on an object's screen centre, so what lies on top there matters as much
 * as the widget itself.
 */
using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because drawing goes through
/// static entry points.
/// </summary>
[Collection("GameState")]
public class WidgetTests
{
    [Fact]
    public void ADropdownListOpensOverEverythingAndClosesOnAChoiceOrOutside()
    {
        Dropdown? dropdown = null;
        Button? under = null, overlay = null;
        using var host = UIHost.Start(c =>
        {
            var obj = UIHost.Box(c, "BackgroundDropdown", 500, 100, 0, 300);
            obj.AddComponent(new Image());
            var caption = UIHost.Box(obj, "Label", 500, 100).AddComponent(new Text { fontSize = 40 });
            dropdown = obj.AddComponent(new Dropdown { captionText = caption });
            // A button where the list will open, and one on a later root drawn after the dropdown's canvas.
            under = UIHost.MakeButton(c, "Under", 500, 600, 0, -100).button;
            var top = SceneObjects.Create("TopCanvas");
            top.AddComponent(new Canvas());
            overlay = UIHost.MakeButton(top, "Overlay", 500, 600, 0, -100).button;
        });
        // Both buttons feed one counter, so a tap leaking through the list to either of them shows
        // up.
        int clicksUnder = 0;
        under!.onClick.AddListener(() => clicksUnder++);
        overlay!.onClick.AddListener(() => clicksUnder++);
        var changes = new List<int>();
        dropdown!.onValueChanged.AddListener(changes.Add);
        // The listener is already attached, so the later check for a single reported 2 also proves
        // that filling the list reports nothing, though the caption takes the first option.
        dropdown.AddOptions(new[] { "Random", "L-Blue", "L-Purple", "L-Green", "L-Yellow" });
        Assert.Equal("Random", dropdown.captionText!.text);

        host.Tap(dropdown.gameObject);
        Assert.True(dropdown.IsExpanded);
        // The item's object name joins its zero-based index and its text: L-Purple is third, hence
        // 2.
        var item = dropdown.listObject!.Find("List/Viewport/Content/Item 2: L-Purple")!;
        host.Tap(item);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("L-Purple", dropdown.captionText.text);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(0, clicksUnder);

        // Open again and tap outside the list: it closes, nothing changes, nothing below hears the tap.
        host.Tap(dropdown.gameObject);
        host.Tap(new Vector2(20, 1000));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(0, clicksUnder);

        // Choosing from code tells the listeners only of real changes; the quiet setter tells nobody.
        dropdown.value = 2;
        dropdown.SetValueWithoutNotify(4);
        // Five options end at index 4, so 9 lands on the 4 set quietly just before: no change, no
        // report, and the caption stays L-Yellow.
        dropdown.value = 9;
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal("L-Yellow", dropdown.captionText.text);
        dropdown.ClearOptions();
        Assert.Equal((0, ""), (dropdown.value, dropdown.captionText.text));
    }

    [Fact]
    public void TogglesSwitchOnTapAndAGroupKeepsOneOn()
    {
        Toggle? sound = null, a = null, b = null;
        using var host = UIHost.Start(c =>
        {
            Toggle Make(string name, float y)
            {
                var o = UIHost.Box(c, name, 100, 100, 0, y);
                o.AddComponent(new Image());
                // The mark covers the middle of the box, where the tap lands, so it must not take
                // the hit itself.
                var mark = UIHost.Box(o, "Checkmark", 60, 60).AddComponent(new Image { raycastTarget = false });
                return o.AddComponent(new Toggle { graphic = mark });
            }
            sound = Make("SoundToggle", 400);
            a = Make("A", 0);
            b = Make("B", -200);
            var group = c.AddComponent(new ToggleGroup());
            a.group = group;
            // Switched off before it joins, so the group starts with only A on.
            b.isOn = false;
            b.group = group;
        });
        var seen = new List<bool>();
        sound!.onValueChanged.AddListener(seen.Add);

        host.Tap(sound.gameObject);
        Assert.False(sound.isOn);
        Assert.False(sound.graphic!.enabled);
        host.Tap(sound.gameObject);
        Assert.True(sound.graphic.enabled);
        sound.SetIsOnWithoutNotify(false);
        // Two taps give off, then on; the quiet switch-off after them adds no third entry.
        Assert.Equal(new[] { false, true }, seen);

        host.Tap(b!.gameObject);
        Assert.Equal((false, true), (a!.isOn, b.isOn));
        // The one that is on stays on: a group without switch-off always has one.
        host.Tap(b.gameObject);
        Assert.Equal((false, true), (a.isOn, b.isOn));
    }
}
