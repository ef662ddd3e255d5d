using Matchfall.UI;

namespace Matchfall.Profile.Store;

public sealed partial class ZarvoStore
{
    /// <summary>
    /// A catalogue entry: an item or a group. Its name and description come from the phrases
    /// "item/{id}/name" and "item/{id}/description" when it is <see cref="localized"/>, from
    /// <see cref="Name"/> and <see cref="Descrition"/> otherwise. Two entries are the same entry when
    /// they are of one kind and share <see cref="instanceID"/>.
    /// </summary>
    public abstract class Stuff
    {
        public string id = "";

        public bool localized;

        public string Name = "";

        public string Descrition = "";

        public int instanceID;

        /// <summary>The phrase key of the entry's name.</summary>
        public string NameKey => $"item/{id}/name";

        /// <summary>The phrase key of the entry's description.</summary>
        public string DescriptionKey => $"item/{id}/description";

        /// <summary>The name shown: the phrase, or the plain name.</summary>
        public string ShownName => localized ? Phrase(NameKey) : Name;

        /// <summary>The description shown: the phrase, or the plain description.</summary>
        public string ShownDescription => localized ? Phrase(DescriptionKey) : Descrition;

        public override bool Equals(object? obj) => obj is Stuff other && other.GetType() == GetType() && other.instanceID == instanceID;

        public override int GetHashCode() => instanceID;

        // A new entry's identity, from the whole range of a signed 32-bit number.
        protected static int NewInstanceID() => Core.URandom.main.Range(int.MinValue, int.MaxValue);

        private static string Phrase(string key) => LocalizationAssistant.main is { } languages ? languages[key] : key;
    }
}
