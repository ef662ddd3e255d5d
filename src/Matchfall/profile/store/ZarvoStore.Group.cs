namespace Matchfall.Profile.Store;

public sealed partial class ZarvoStore
{
    /// <summary>A named section of the store; its items are listed under it in catalogue order.</summary>
    public sealed class Group : Stuff
    {
        /// <summary>A new group with an identity of its own.</summary>
        public static Group New() => new() { instanceID = NewInstanceID() };

        /// <summary>A copy with a new identity and "-clone" after its id.</summary>
        public Group Clone() => new()
        {
            id = id + "-clone",
            localized = localized,
            Name = Name,
            Descrition = Descrition,
            instanceID = NewInstanceID(),
        };
    }
}
