using StormKite.Progression;
using StormKite.Rewards.Common;

namespace StormKite.Rewards
{
    /// <summary>Today's video gifts: claim states of the seven gifts (the events screen uses them).</summary>
    public class VideoGiftData : DataModel
    {
        public int[] status = [0, -1, -1, -1, -1, -1, -1];

        public override void initFirstTime() => status = [0, -1, -1, -1, -1, -1, -1];

        public override void loadFromRemote() => throw noRemote();

        /// <summary>Whether gift <paramref name="id"/> is open now.</summary>
        public bool canReward(int id) => id >= 0 && id < status.Length && status[id] == 0;

        /// <summary>Marks gift <paramref name="id"/> claimed and opens the next one.</summary>
        public void reward(int id)
        {
            if (id < 0 || id >= status.Length) return;
            status[id] = 1;
            open(id + 1);
        }

        /// <summary>Opens the gift after <paramref name="id"/>, when there is one.</summary>
        public void unlockNext(int id) => open(id + 1);

        private void open(int id)
        {
            if (id < status.Length && status[id] == -1) status[id] = 0;
            GiftBadges.refreshVideo();
            save();
        }

        /// <summary>Some gift of today is open (state 0).</summary>
        public bool haveAReward() => status.Contains(0);
    }
}

namespace StormKite.Rewards.Event
{
    /// <summary>The reward of each of the 28 days.</summary>
    public class DailyGiftDefine : DataModel
    {
        public List<Item> items = [];
        protected override string storedClassName => "Event." + nameof(DailyGiftDefine);
        public override void initFirstTime() { }
        public override void loadFromRemote() => Progression.RemoteDB.requestFor(this, "daily-gift");
    }

    /// <summary>The three growth gifts and the level each opens at.</summary>
    public class GrownGiftDefine : DataModel
    {
        public List<GrownGift> growGifts = [];
        protected override string storedClassName => "Event." + nameof(GrownGiftDefine);
        public override void initFirstTime() { }
        public override void loadFromRemote() => Progression.RemoteDB.requestFor(this, "grown-gift");

        public class GrownGift
        {
            /// <summary>Player level (from 0) at which the gift opens.</summary>
            public int level;
            public Item item = new();
        }
    }

    /// <summary>The five VIP reward stacks.</summary>
    public partial class VipGiftDefine : DataModel
    {
        public List<StackGift> stackGifts = [];
        protected override string storedClassName => "Event." + nameof(VipGiftDefine);
        public override void initFirstTime() { }
        public override void loadFromRemote() => Progression.RemoteDB.requestFor(this, "vip-gift");

        public partial class StackGift
        {
            public string name = "";
            public List<Item> items = [];
        }
    }
}
