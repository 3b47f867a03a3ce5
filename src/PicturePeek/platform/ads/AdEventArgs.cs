namespace PicturePeek.Platform;

/// <summary>What a watched video pays: a kind ("stars") and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>Why a load failed, in the client's words ("Network Error" when there is no connection).</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
