namespace Matchfall.UI;

public sealed partial class UIAssistant
{
    /// <summary>
    /// A named page: the panels it shows, the panels it leaves as they are (every other panel is
    /// hidden), its music and the game's time scale while it is shown.
    /// </summary>
    [Serializable]
    public sealed class Page
    {
        /// <summary>The name the game shows the page by.</summary>
        public string name = "";

        /// <summary>The panels shown.</summary>
        public List<CPanel> panels = [];

        /// <summary>The panels left as they are.</summary>
        public List<CPanel> ignoring_panels = [];

        /// <summary>The music track played; "-" leaves the music as it is.</summary>
        public string soundtrack = KeepMusic;

        /// <summary>Free tags (trimmed and upper-cased when the manager starts).</summary>
        public List<string> tags = [];

        /// <summary>The page shown when the manager starts (the first page so marked).</summary>
        public bool default_page;

        /// <summary>Whether showing the page sets the game's time scale.</summary>
        public bool setTimeScale = true;

        /// <summary>The game's time scale while the page is shown.</summary>
        public float timeScale = 1f;

        /// <summary>Whether the page carries <paramref name="tag"/> (compared upper-cased).</summary>
        public bool HasTag(string tag) => tags.Contains(tag.Trim().ToUpperInvariant());

        internal void NormalizeTags()
        {
            for (var i = 0; i < tags.Count; i++)
            {
                tags[i] = tags[i].Trim().ToUpperInvariant();
            }
        }

        /// <inheritdoc />
        public override string ToString() => name;
    }
}
