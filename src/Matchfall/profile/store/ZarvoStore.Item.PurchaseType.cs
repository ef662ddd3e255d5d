namespace Matchfall.Profile.Store;

public sealed partial class ZarvoStore
{
    public sealed partial class Item
    {
        /// <summary>How an offer is paid.</summary>
        public enum PurchaseType
        {
            /// <summary>Real money, through a purchase service this edition does not have.</summary>
            IAP = 0,

            /// <summary>Watching a rewarded video.</summary>
            RewardedVideo = 1,

            /// <summary>Coins.</summary>
            SoftCurrency = 2,
        }
    }
}
