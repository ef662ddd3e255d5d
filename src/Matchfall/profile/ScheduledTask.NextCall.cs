namespace Matchfall.Profile;

public abstract partial class ScheduledTask
{
    /// <summary>A planned call: what runs, and from when.</summary>
    public sealed class NextCall
    {
        public DateTime time;

        public Action? action;
    }
}
