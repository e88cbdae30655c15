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
    public class VipGiftDefine : DataModel
    {
        public List<StackGift> stackGifts = [];
        protected override string storedClassName => "Event." + nameof(VipGiftDefine);
        public override void initFirstTime() { }
        public override void loadFromRemote() => Progression.RemoteDB.requestFor(this, "vip-gift");

        public class StackGift
        {
            public string name = "";
            public List<Item> items = [];
        }
    }
}

namespace StormKite.Rewards.Common
{
    /// <summary>The kind of a reward record.</summary>
    public enum ItemTypeUI { GOLD = 0, RUBY = 1, RES = 2, SKIP = 3, KEY = 4, ENERGY = 5, SCROLL = 6, MAINITEM = 7, SCROLL_RANDOM = 8 }

    /// <summary>A reward: code, kind and amount.</summary>
    public class Item
    {
        public string code = "";
        public ItemTypeUI type;
        public int number;
    }
}
