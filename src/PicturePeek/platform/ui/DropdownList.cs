namespace PicturePeek.Platform;

/// <summary>
/// Closes an open drop-down list when its drop-down goes away or is hidden, and opens it again under the drop-down
/// when the window changes size (it was placed where the drop-down stood); passes it the keys while it is open.
/// </summary>
internal sealed class DropdownList : Behaviour
{
    internal Dropdown owner = null!;
    readonly Vector2 openedAt = UIScreen.Size;

    public override void Update()
    {
        if (owner.gameObject.isDestroyed || !owner.isActiveAndEnabled) owner.Hide();
        else if (UIScreen.Size != openedAt)
        {
            owner.Hide();
            owner.Show();
        }
        else owner.HandleKeys();
    }
}
