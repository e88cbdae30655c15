/*
 * Offers a rewarded video that pays the fight's gold and rubies a second time. The create method
 * builds the popup hidden and wires its buttons; showing its root runs OnEnable, which restores
 * the reloads and copies the totals from GameSave. A finished video pays those copied figures,
 * hides the popup and tells the GameResult that the gift is taken. That result also decides,
 * through canGetGift, whether a video may be asked for.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// The special gift on the result screen: a rewarded video pays the fight's gold and rubies
/// once more. Two reloads re-read the figures (2/2, 1/2, 0/2).
/// </summary>
public sealed class SpecialGift : Behaviour
{
    public UiText? txtReload, txtGold, txtRuby;
    public int numReload;
    /// <summary>
    /// The figures last read by reload. These are what the video pays, so the payout matches the
    /// amounts on screen.
    /// </summary>
    public int rdGold, rdRuby;
    public GameResult result = null!;
    /// <summary>
    /// Called at each press rather than stored as a service, so the adverts in use at that moment
    /// are asked.
    /// </summary>
    public Func<IFightAdverts> adverts = null!;
    /// <summary>
    /// Optional, and left unset by create: until a caller assigns it, the messages are dropped.
    /// </summary>
    public Action<string>? notify;

    protected override void OnEnable()
    {
        numReload = 2;
        reload();
        updateBtnReload();
    }

    public void reload()
    {
        rdGold = GameSave.getCoin;
        rdRuby = GameSave.getRuby;
        if (txtGold != null) txtGold.Text = rdGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtRuby != null) txtRuby.Text = rdRuby.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void updateBtnReload()
    {
        if (txtReload != null) txtReload.Text = numReload + "/2";
    }

    /// <summary>
    /// The first two presses refresh the figures and show 1/2 and 0/2. Later presses take the count
    /// below zero and change nothing on screen, but still click.
    /// </summary>
    public void btnReload()
    {
        numReload--;
        if (numReload >= 0)
        {
            reload();
            updateBtnReload();
        }
        if (Platform.GameServices.Current.sounds is { } s && GameConfig.soundVolume > 0) s.playAudio("ButtonClick");
    }

    public void btnWatchVideo()
    {
        // The gift is taken once per result screen, even if the button is pressed again before it closes.
        if (!result.canGetGift) return;
        // Payment sits in the success callback, so a video that fails pays nothing, leaves the
        // popup open and only sends a message.
        adverts().showRewardVideo(() =>
        {
            notify?.Invoke("Get rewarded successlully!");
            var player = DataHolder.Instance.playerData;
            player.addGold(rdGold);
            player.addRuby(rdRuby);
            Object.SetActive(false);
            result.giftTaken();
        }, () => notify?.Invoke(GameManager.VideoNotReady), "special_gift");
    }

    /// <summary>
    /// Returns the component and hands out its root as group; the caller opens the popup by
    /// activating that root.
    /// </summary>
    public static SpecialGift create(Scene scene, SceneObject canvas, GameResult result, Func<IFightAdverts> adverts, out SceneObject group)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = scene.CreateObject("giftGroup", canvas);
        group = root;
        // Made inactive before SpecialGift is added, so OnEnable waits until the popup is shown,
        // when result, adverts and the labels are set.
        root.SetActive(false);
        // The shade reaches past the screen's edges, so it still covers them while the popup pops in from smaller.
        root.AddComponent<RectNode>().Stretch(-400, -400, -400, -400);
        root.AddComponent<UiCanvas>().SortOrder = 70;
        root.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 160);
        var g = root.AddComponent<SpecialGift>();
        g.result = result;
        g.adverts = adverts;
        PopupPop.add(root);
        UiImage picture(string name, string art, Vector2 at, Vector2 size, Color? tint = null, float corner = 0f)
        {
            var o = scene.CreateObject(name, root);
            o.AddComponent<RectNode>().Place(centre, at, size);
            var img = o.AddComponent<UiImage>();
            img.ArtKey = art;
            if (tint is { } t) img.Tint = t;
            img.CornerRadius = corner;
            // Pictures are decoration and must not catch presses meant for the buttons.
            img.RaycastTarget = false;
            return img;
        }
        // The dark body is 4 units smaller than the card each way, leaving it 2 units inside the
        // card's edge on every side.
        picture("body", "", Vector2.Zero, new Vector2(896, 616), Color.Hex("#120D26"), 22f);
        picture("card", FightArt.UiPanel, Vector2.Zero, new Vector2(900, 620));
        // Takes a parent, unlike picture, because button captions hang under their own button and
        // move with it.
        UiText label(SceneObject parent, string name, string value, Vector2 at, Vector2 size, float fontSize)
        {
            var o = scene.CreateObject(name, parent);
            o.AddComponent<RectNode>().Place(centre, at, size);
            var t = o.AddComponent<UiText>();
            t.Text = value;
            t.FontSize = fontSize;
            t.Align = TextAlign.Center;
            return t;
        }
        var title = label(root, "title", "Special gift", new Vector2(0, -230), new Vector2(700, 90), 64);
        title.Bold = true;
        title.Color = Color.Hex("#FFD23C");
        title.OutlineColor = Color.Hex("#5A2A00");
        label(root, "hint", "Watch a video to collect this fight's gold and rubies again", new Vector2(0, -150), new Vector2(820, 50), 30).Color = Color.Hex("#B8B4D8");
        picture("iconGold", FightArt.Coin, new Vector2(-150, -60), new Vector2(64, 64));
        picture("iconRuby", FightArt.Ruby, new Vector2(-150, 30), new Vector2(64, 64));
        // The amounts start empty; reload fills them when the popup is shown.
        g.txtGold = label(root, "txtGold", "", new Vector2(20, -60), new Vector2(300, 60), 48);
        g.txtGold.Color = Color.Hex("#FFD23C");
        g.txtRuby = label(root, "txtRuby", "", new Vector2(20, 30), new Vector2(300, 60), 48);
        g.txtRuby.Color = Color.Hex("#FF6A8A");
        // The buttons share one row and differ in x and width. With the values below they span
        // -410 to -170, -140 to 140 and 170 to 410, leaving gaps of 30 inside the card's half
        // width of 450; a wider button needs its neighbours moved.
        UiButton btn(string name, string caption, float x, float width, Action a)
        {
            var o = scene.CreateObject(name, root);
            o.AddComponent<RectNode>().Place(centre, new Vector2(x, 190), new Vector2(width, 90));
            o.AddComponent<UiImage>().ArtKey = FightArt.UiButton;
            var b = o.AddComponent<UiButton>();
            b.OnClick.AddListener(a);
            var t = label(o, "label", caption, Vector2.Zero, new Vector2(width, 90), 36);
            t.Bold = true;
            t.ShadowColor = new Color(60, 16, 6, 200);
            return b;
        }
        btn("btnReload", "Reload", -290, 240, g.btnReload);
        g.txtReload = label(root, "txtReload", "", new Vector2(-290, 260), new Vector2(240, 40), 28);
        btn("btnGiftVideo", "Watch video", 0, 280, g.btnWatchVideo);
        // A way back to the result for a player who does not want the video.
        btn("btnClose", "Close", 290, 240, () => root.SetActive(false));
        return g;
    }
}
