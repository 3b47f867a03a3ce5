namespace PicturePeek.Platform;

/// <summary>Closes an open drop-down list when its drop-down goes away or is hidden; passes it the keys while it is open.</summary>
internal sealed class DropdownList : Behaviour
{
    internal Dropdown owner = null!;

    public override void Update()
    {
        if (owner.gameObject.isDestroyed || !owner.isActiveAndEnabled) owner.Hide();
        else owner.HandleKeys();
    }
}
