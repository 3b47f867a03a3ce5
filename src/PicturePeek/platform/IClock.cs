namespace PicturePeek.Platform;

/// <summary>The local date and time; game code never reads the wall clock directly.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that starts at a set local time and runs on with the real time (for --clock and tests).</summary>
public sealed class FixedStartClock(DateTime start) : IClock
{
    readonly DateTime realStart = DateTime.Now;
    public DateTime Now => start + (DateTime.Now - realStart);
}
