/*
 * Offers the daily video gifts and pays each one only after its video has been watched. The claim
 * runs in two steps: reward checks the gift, remembers its id in curId and starts the video, then
 * watched checks again and grants. VideoGiftData holds the claim states, while the gifts list says
 * what each one pays; both are read by the same index.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>The seven rewards of the video gifts, shipped with the game.</summary>
public class VideoGiftRewards
{
    public const string Path = "GameData/Event/VideoGiftRewards";

    public List<GiftSlot.Gift> gifts = [];

    /// <summary>
    /// With no content service, or nothing loaded, the result is an object with an empty list, so
    /// callers need no null check.
    /// </summary>
    public static VideoGiftRewards shipped() => GameServices.Current.content?.Load<VideoGiftRewards>(Path) ?? new VideoGiftRewards();
}

/// <summary>Seven gifts a day, claimed in order, each after a rewarded video.</summary>
public sealed class VideoGift : Behaviour
{
    public List<UiButton> rewardBtns = [];
    public List<SceneObject> rewarded = [];
    public List<UiText> btnText = [];
    public List<GiftSlot.Gift> gifts = [];
    public List<UiImage> imgReward = [];
    public List<UiText> txtReward = [];
    public SceneObject? vidNotReady;
    public int curId;

    private static VideoGiftData data => DataHolder.Instance.videoGiftData;

    protected override void OnEnable()
    {
        MenuAds.showAds("VideoGift");
        setUI();
        // Runs after setUI, which decides which buttons are visible and enabled; with none open
        // the focus target is null.
        FocusDefault.set(this, rewardBtns.FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable));
    }

    public void setUI()
    {
        var catalogue = DataHolder.Instance.shopItemDefine;
        for (var i = 0; i < rewardBtns.Count; i++)
        {
            var claimed = i < data.status.Length && data.status[i] == 1;
            rewardBtns[i].Object.Show(!claimed);
            rewardBtns[i].Interactable = data.canReward(i);
            if (i < rewarded.Count) rewarded[i].Show(claimed);
            if (i < btnText.Count) btnText[i].Text = data.canReward(i) ? "WATCH" : "LOCKED";
            // The claim state above is drawn even for a button without a gift; only the picture
            // and the amount need one.
            if (i >= gifts.Count) continue;
            var item = gifts[i].asItem();
            if (i < imgReward.Count) imgReward[i].ArtKey = catalogue.getIcon(item.type, item.code);
            if (i < txtReward.Count) txtReward[i].Text = SlotItem.amountText(item);
        }
    }

    /// <summary>A gift's button: the open gift, when its reward fits, after a watched video.</summary>
    public void reward(int id)
    {
        SoundManager.click();
        if (!data.canReward(id) || id >= gifts.Count) return;
        // Tested before the video starts, so that nobody watches one for a reward the bag cannot
        // take.
        if (!RewardGrant.fits([gifts[id].asItem()], 1, OutOfSlotItem.TypeOut.DAILY_RES)) return;
        // The callback takes no argument, so the id has to wait in this field until the video
        // ends.
        curId = id;
        MenuAds.showRewardVideo(watched, () => vidNotReady.Show(true), "reward_vid_");
    }

    private void watched()
    {
        var id = curId;
        try
        {
            // The video ran on its own clock; the gift may have been taken or the bag filled meanwhile.
            if (!data.canReward(id) || id >= gifts.Count) return;
            var gift = gifts[id];
            if (!RewardGrant.fits([gift.asItem()], 1, OutOfSlotItem.TypeOut.DAILY_RES)) return;
            RewardGrant.together(() =>
            {
                gift.reward();
                // Marks this gift claimed, opens the next and saves: after gift 0 the states 0,
                // -1, -1 become 1, 0, -1.
                data.reward(id);
            });
            setUI();
            GiftPopup.ins?.onShow(id < txtReward.Count ? txtReward[id].Text : "", id < imgReward.Count ? imgReward[id].ArtKey : MenuArt.IconGift);
            Online.YAnalytic.THIS?.AnalyticWatchVidReward(id);
        }
        catch (Exception e)
        {
            GameServices.Current.log.Error("Video gift " + id + ": " + e.Message);
        }
    }
}
