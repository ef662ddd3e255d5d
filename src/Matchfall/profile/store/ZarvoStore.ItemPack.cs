using Matchfall.Engine.Diagnostics;
using Matchfall.UI;

namespace Matchfall.Profile.Store;

public sealed partial class ZarvoStore
{
    /// <summary>So many of one item, granted by a purchase; the static operations grant and charge.</summary>
    public sealed class ItemPack
    {
        /// <summary>The lives a lives pack leaves the player with.</summary>
        public const int LivesPackCount = 5;

        /// <summary>The word for a price the player cannot pay, shown where the coin offers are already open.</summary>
        public const string NotEnoughCoinsKey = "store/not-enough-coins";

        /// <summary>The section of the coin offers, as <c>assets/Data/Store.json</c> names it.</summary>
        public const string CoinsGroupId = "coins";

        public ItemID itemID;

        public int itemCount;

        /// <summary>
        /// Charges <paramref name="cost"/> coins and grants the packs. A price the player cannot pay
        /// (or a negative one) charges and grants nothing and opens the coin offers ("BoostersShop").
        /// Returns whether the purchase was made.
        /// </summary>
        public static bool Purchase(IReadOnlyList<ItemPack> packs, Action? action, int cost, Action? success)
        {
            if (CurrentUser.main is not { } user)
            {
                Log.Error("A purchase was asked for with no profile loaded; nothing was charged or granted.");
                return false;
            }

            if (cost < 0 || user[ItemID.coin] < cost)
            {
                // Already in the boosters shop, the player is told why nothing happened; either way
                // its list is scrolled to the coin offers, below its boosters.
                if (UIAssistant.main?.GetCurrentPage()?.name == PageNames.BoostersShop)
                {
                    StoreNotice.main?.Show(NotEnoughCoinsKey);
                }
                else
                {
                    UIAssistant.main?.ShowPage(PageNames.BoostersShop);
                }

                ShowCoinOffers();
                return false;
            }

            user[ItemID.coin] -= cost;
            Purchase(packs, action, success);
            return true;
        }

        // The boosters shop's list scrolled to its coin offers.
        private static void ShowCoinOffers()
        {
            foreach (var panel in UIAssistant.main?.FindPage(PageNames.BoostersShop)?.panels ?? [])
            {
                panel.SceneObject.GetComponent<StoreShelf>()?.ShowSection(CoinsGroupId);
            }
        }

        /// <summary>
        /// Grants the packs: a list led by lives sets the lives to <see cref="LivesPackCount"/> and
        /// restarts the life timer (its other packs are not granted); any other list adds each
        /// pack's count. Then <paramref name="action"/>, the profile written, every counter
        /// refreshed, <paramref name="success"/>.
        /// </summary>
        public static void Purchase(IReadOnlyList<ItemPack> packs, Action? action, Action? success)
        {
            if (CurrentUser.main is not { } user)
            {
                Log.Error("Packs were to be granted with no profile loaded; nothing was granted.");
                return;
            }

            if (packs.Count > 0 && packs[0].itemID == ItemID.life)
            {
                user[ItemID.life] = LivesPackCount;
                AdditionalLifeTimer.RefreshTimer?.Invoke();
            }
            else
            {
                foreach (var pack in packs)
                {
                    user[pack.itemID] = Add(user[pack.itemID], pack.itemCount);
                }
            }

            action?.Invoke();
            user.Save();
            ItemCounter.RefreshAll();
            success?.Invoke();
        }

        /// <summary>Gives <paramref name="amount"/> of an item (a daily bonus), saves, refreshes the counters, runs <paramref name="success"/>.</summary>
        public static void GiveBonuses(ItemID itemID, int amount, Action? success)
        {
            if (CurrentUser.main is not { } user)
            {
                Log.Error($"A bonus of {amount} {itemID} was to be given with no profile loaded; nothing was given.");
                return;
            }

            user[itemID] = Add(user[itemID], amount);
            user.Save();
            ItemCounter.RefreshAll();
            success?.Invoke();
        }

        // A count stays within what the profile can hold, whatever a pack adds.
        private static int Add(int count, int amount) =>
            (int)Math.Clamp((long)count + amount, Core.Limits.ItemCount.Min, Core.Limits.ItemCount.Max);
    }
}
