namespace PicturePeek.Platform;

/// <summary>
/// The parts of one object that clips and tweens write: its transform, its active flag, and the colour of its
/// UI graphic or sprite; alpha goes to its canvas group when it has one, so a whole button fades with its label.
/// </summary>
internal sealed class AnimationTarget
{
    CanvasGroup? group;
    Graphic? graphic;
    SpriteRenderer? sprite;

    public AnimationTarget(SceneObject obj)
    {
        this.obj = obj;
        Refresh();
    }

    public SceneObject obj { get; }

    /// <summary>Looks the components up again: scene code may add them after the animator.</summary>
    public void Refresh()
    {
        group = obj.GetComponent<CanvasGroup>();
        graphic = obj.GetComponent<Graphic>();
        sprite = obj.GetComponent<SpriteRenderer>();
    }

    public Color color
    {
        get => graphic?.color ?? sprite?.color ?? Color.white;
        set
        {
            if (graphic != null) graphic.color = value;
            else if (sprite != null) sprite.color = value;
        }
    }

    public float alpha
    {
        get => group?.alpha ?? color.a;
        set
        {
            if (group != null) group.alpha = value;
            else color = color.WithAlpha(value);
        }
    }
}
