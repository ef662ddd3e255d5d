namespace Matchfall.Profile.Store;

public sealed partial class ZarvoStore
{
    /// <summary>A real-money product: the id offers name it by, and the platform store's product id.</summary>
    public sealed class IAP
    {
        public string id = "";

        public string sku = "";
    }
}
