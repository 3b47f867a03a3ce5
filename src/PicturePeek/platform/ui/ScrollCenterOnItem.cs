namespace PicturePeek.Platform;

/// <summary>Scrolls the scroll view on its object so that an item of its content sits in the middle of the viewport, as far as the content allows.</summary>
public sealed class ScrollCenterOnItem : Component
{
    public void CenterOn(SceneObject item)
    {
        var scroll = GetComponent<ScrollRect>();
        if (scroll?.content == null || item.isDestroyed) return;
        Canvas.ForceUpdateCanvases();
        var view = scroll.viewport ?? RectTransform.Of(gameObject);
        var bounds = UIMath.BoundsIn(RectTransform.Of(item), view.gameObject);
        var move = view.rect.center - bounds.center;
        if (!scroll.horizontal) move.X = 0;
        if (!scroll.vertical) move.Y = 0;
        scroll.MoveContent(move);
        scroll.velocity = Vector2.Zero;
        scroll.ClampWhenIdle();
    }
}
