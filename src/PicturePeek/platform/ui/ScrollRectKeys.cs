namespace PicturePeek.Platform;

/// <summary>
/// Scrolls the scroll view on its object from the keyboard: the arrows by a row (repeating while held),
/// Page Up and Page Down by a viewport, Home and End to the ends. On a screen with a keyboard focus the arrows
/// move the focus instead, which scrolls the list as it goes.
/// </summary>
public sealed class ScrollRectKeys : Behaviour
{
    /// <summary>Canvas units per arrow step; 0 takes a row of the content's grid (or a fifth of the view).</summary>
    public float step { get; set; }

    const float RepeatDelay = 0.4f, RepeatEvery = 0.08f;
    KeyCode heldKey;
    float nextRepeatAt;

    public override void Update()
    {
        if (GetComponent<ScrollRect>() is not { content: not null } scroll) return;
        bool vertical = scroll.vertical;
        var (back, forward) = vertical ? (KeyCode.Up, KeyCode.Down) : (KeyCode.Left, KeyCode.Right);

        if (Input.GetKeyDown(KeyCode.Home)) { SetEnd(scroll, start: true); return; }
        if (Input.GetKeyDown(KeyCode.End)) { SetEnd(scroll, start: false); return; }
        if (Input.GetKeyDown(KeyCode.PageUp)) { Move(scroll, -ViewLength(scroll)); return; }
        if (Input.GetKeyDown(KeyCode.PageDown)) { Move(scroll, ViewLength(scroll)); return; }

        if (KeyboardNavigation.takesArrows) return;
        var arrow = Input.GetKey(back) ? back : Input.GetKey(forward) ? forward : KeyCode.None;
        if (arrow == KeyCode.None) { heldKey = KeyCode.None; return; }
        if (arrow != heldKey)
        {
            heldKey = arrow;
            nextRepeatAt = Time.time + RepeatDelay;
        }
        else if (Time.time >= nextRepeatAt) nextRepeatAt = Time.time + RepeatEvery;
        else return;
        Move(scroll, arrow == back ? -RowLength(scroll) : RowLength(scroll));
    }

    static void SetEnd(ScrollRect scroll, bool start)
    {
        // Vertical positions run from 1 at the top; horizontal ones from 0 at the left.
        if (scroll.vertical) scroll.verticalNormalizedPosition = start ? 1 : 0;
        else scroll.horizontalNormalizedPosition = start ? 0 : 1;
    }

    /// <summary>Moves towards the end by a distance in canvas units (negative: towards the start).</summary>
    static void Move(ScrollRect scroll, float distance)
    {
        Canvas.ForceUpdateCanvases();
        scroll.MoveContent(scroll.vertical ? new Vector2(0, distance) : new Vector2(-distance, 0));
        scroll.velocity = Vector2.Zero;
        scroll.ClampWhenIdle();
    }

    float RowLength(ScrollRect scroll)
    {
        if (step > 0) return step;
        if (scroll.content!.gameObject.GetComponent<GridLayoutGroup>() is { } grid)
            return scroll.vertical ? grid.cellSize.Y + grid.spacing.Y : grid.cellSize.X + grid.spacing.X;
        return ViewLength(scroll) / 5;
    }

    static float ViewLength(ScrollRect scroll)
    {
        var view = (scroll.viewport ?? RectTransform.Of(scroll.gameObject)).rect;
        return scroll.vertical ? view.height : view.width;
    }
}
