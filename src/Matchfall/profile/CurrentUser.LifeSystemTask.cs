using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Level;
using Matchfall.Profile.Store;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Profile;

public sealed partial class CurrentUser
{
    /// <summary>
    /// The profile's lives: spending, adding, buying and refuelling them, and the coin purse the
    /// life store uses. Lives are <see cref="ItemID.life"/>, the capacity <see cref="ItemID.lifeslot"/>.
    /// "Save" is <see cref="CurrentUser.Save"/>.
    /// </summary>
    public sealed class LifeSystemTask : ScheduledTask
    {
        public const string TaskID = "Life";
        public const string NotificationName = "Lives";
        public const string NotificationTitleKey = "notifications/lives-title";
        public const string NotificationMessageKey = "notifications/lives-message";

        public const ItemID lifeID = ItemID.life;
        public const ItemID slotID = ItemID.lifeslot;

        /// <summary>The owning profile.</summary>
        public readonly CurrentUser user;

        /// <summary>
        /// The interval between two lives for <see cref="Update()"/>. Only <see cref="OnStart"/> sets
        /// it, and the time service starts no task while the trusted time is unknown, so it stays
        /// zero and the map's life timer carries the refill.
        /// </summary>
        public TimeSpan cooldownTime;

        /// <summary>When the next life is due (the <c>time</c> attribute of <c>life</c>).</summary>
        public DateTime? nextLifeTime;

        /// <summary>When a period of unlimited lives ends (<c>unlimited</c>).</summary>
        public DateTime? unlimitedLivesEnd;

        public LifeSystemTask(CurrentUser user)
        {
            this.user = user;
            uniqueID = TaskID;
        }

        private int Lives
        {
            get => user[lifeID];
            set => user[lifeID] = value;
        }

        private int Capacity => user[slotID];

        /// <summary>The profile's lives.</summary>
        public int GetCountLife() => Lives;

        /// <summary>The current profile's coins.</summary>
        public int GetCountCoin() => main?[ItemID.coin] ?? 0;

        public bool IsFull() => Lives >= Capacity;

        /// <summary>Whether a level can be started: unlimited lives run, or a life is left.</summary>
        public bool HasLife() => GetUnlimitedHours() > 0 || Lives > 0;

        /// <summary>Spends a life (none below zero), saves, and starts the life timer's period.</summary>
        public void BurnLife()
        {
            if (Lives >= 1)
            {
                Lives--;
            }

            user.Save();
            UpdateLifeNotification();
            UpdateBalance.Invoke();
            AdditionalLifeTimer.InitiateTimer?.Invoke();
        }

        /// <summary>Adds a life up to the capacity, and saves.</summary>
        public void AddOneLife()
        {
            if (Lives < Capacity)
            {
                Lives++;
                user.Save();
            }
        }

        /// <summary>A bought life: one more even past the capacity; back to the page before.</summary>
        public void BuyOneLife()
        {
            Lives++;
            UIAssistant.ShowPreviousPageIfAwake();
            Update();
            user.Save();
            UpdateLifeNotification();
        }

        /// <summary>The reward of the "not enough lives" video: lives to the capacity, and the map.</summary>
        public void BuyAllLives()
        {
            Log.Error("Player BuyAllLives For Video");
            Lives = Capacity;
            AdditionalLifeTimer.RefreshTimer?.Invoke();
            ShowLevelList();
            Update();
            user.Save();
            UpdateLifeNotification();
        }

        /// <summary>The "refill for a video" button: the video when one is ready, otherwise the no-internet notice; the map either way.</summary>
        public void OnClickBuyAllLivesButton()
        {
            if (GameServices.Current.Advertising.IsRewardedVideoReady)
            {
                GameServices.Current.Advertising.ShowRewardedVideo(AdPlacements.NotEnoughLifes, BuyAllLives, ShowLevelList);
                return;
            }

            SessionServiceHooks.ShowCheckInternet();
            ShowLevelList();
        }

        public void ShowLevelList() => LevelCatalogueHooks.ShowPage(PageNames.LevelList);

        /// <summary>Lives to the capacity when they are below it.</summary>
        public void Refuel()
        {
            if (Lives >= Capacity)
            {
                return;
            }

            Lives = Capacity;
            AdditionalLifeTimer.RefreshTimer?.Invoke();
            Update();
            user.Save();
            UpdateLifeNotification();
        }

        /// <summary>Unlimited lives for <paramref name="hours"/> from now, and lives refuelled.</summary>
        public void SetUnlimitedLives(int hours)
        {
            unlimitedLivesEnd = TrueTime.Now + TimeSpan.FromHours(hours);
            Refuel();
        }

        public void AddCoins(int count)
        {
            user[ItemID.coin] += count;
            Update();
            user.Save();
        }

        /// <summary>Takes coins without a check and without saving: the caller checks and saves.</summary>
        public void BurnCoins(int count) => user[ItemID.coin] -= count;

        public void AddBoosters(ItemID item)
        {
            user[item] += 1;
            Update();
            user.Save();
        }

        /// <summary>The time left to the next life, as shown: "..." while the trusted time is unknown, which it always is.</summary>
        public string GetTimer() => "...";

        /// <summary>Hours of unlimited lives left: 0 while the trusted time is unknown.</summary>
        public int GetUnlimitedHours() => 0;

        /// <summary>How far the next life has come, 0…1: 0 while the trusted time is unknown.</summary>
        public float GetLifeProgression() => 0f;

        public override NextCall? OnStart(DateTime time)
        {
            cooldownTime = TimeSpan.FromMinutes(Project.main?.refilling_time ?? 30);
            return new NextCall { time = time, action = Update };
        }

        /// <summary>
        /// Brings the lives up to date with the clock and plans the next check. While the cooldown
        /// is unknown (zero) no life is added here: the lives would jump to the capacity on any
        /// later call, a coin or booster bought included.
        /// </summary>
        public void Update()
        {
            if (main != user)
            {
                TrueTime.Unschedule(this);
                return;
            }

            if (unlimitedLivesEnd is { } end)
            {
                if (end <= TrueTime.Now)
                {
                    unlimitedLivesEnd = null;
                    SetNextCall(Update, 1f);
                }
                else
                {
                    SetNextCall(Update, end);
                    UpdateLifeNotification();
                }

                user.Save();
                return;
            }

            if (Lives >= Capacity)
            {
                nextLifeTime = null;
                SetNextCall(Update, 1f);
                return;
            }

            if (nextLifeTime is { } next)
            {
                var added = 0;
                if (cooldownTime > TimeSpan.Zero)
                {
                    while (next < TrueTime.Now && Lives + added < Capacity)
                    {
                        added++;
                        next += cooldownTime;
                    }
                }

                nextLifeTime = next;
                if (added > 0)
                {
                    Lives += added;
                }

                if (Lives >= Capacity)
                {
                    nextLifeTime = null;
                }

                UpdateLifeNotification();
                ItemCounter.RefreshAll();
            }
            else
            {
                nextLifeTime = TrueTime.Now + cooldownTime;
                UpdateLifeNotification();
            }

            if (nextLifeTime is { } planned)
            {
                SetNextCall(Update, planned);
                user.Save();
            }
            else
            {
                SetNextCall(Update, 1f);
            }
        }

        public override void Serialize(XElement xml)
        {
            if (nextLifeTime is { } next)
            {
                xml.SetAttributeValue("time", Ticks(next));
            }

            if (unlimitedLivesEnd is { } end)
            {
                xml.SetAttributeValue("unlimited", Ticks(end));
            }
        }

        public override void Deserialize(XElement xml)
        {
            nextLifeTime = OptionalDate(xml, "time");
            unlimitedLivesEnd = OptionalDate(xml, "unlimited");
        }

        // "Lives are full" at the time they would be; nothing while unlimited lives run or no life is due.
        private void UpdateLifeNotification()
        {
            if (unlimitedLivesEnd is not null || nextLifeTime is not { } next)
            {
                LocalNotifications.Cancel(NotificationName);
                return;
            }

            var full = next + (cooldownTime * Math.Max(0, Capacity - Lives - 1));
            LocalNotifications.Send(NotificationName, NotificationTitleKey, NotificationMessageKey, full);
        }
    }
}
