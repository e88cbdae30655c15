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
    public int rdGold, rdRuby;
    public GameResult result = null!;
    public Func<IFightAdverts> adverts = null!;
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

    public static SpecialGift create(Scene scene, SceneObject canvas, GameResult result, Func<IFightAdverts> adverts, out SceneObject group)
    {
        var root = scene.CreateObject("giftGroup", canvas);
        group = root;
        root.SetActive(false);
        root.AddComponent<RectNode>().Stretch();
        root.AddComponent<UiCanvas>().SortOrder = 70;
        root.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 160);
        var g = root.AddComponent<SpecialGift>();
        g.result = result;
        g.adverts = adverts;
        UiText label(string name, float y)
        {
            var o = scene.CreateObject(name, root);
            o.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(600, 60));
            var t = o.AddComponent<UiText>();
            t.FontSize = 44;
            t.Align = TextAlign.Center;
            return t;
        }
        g.txtGold = label("txtGold", -120);
        g.txtRuby = label("txtRuby", -40);
        g.txtReload = label("txtReload", 40);
        UiButton btn(string name, float x, Action a)
        {
            var o = scene.CreateObject(name, root);
            o.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 160), new Vector2(260, 90));
            o.AddComponent<UiImage>().ArtKey = FightArt.UiButton;
            var b = o.AddComponent<UiButton>();
            b.OnClick.AddListener(a);
            return b;
        }
        btn("btnReload", -160, g.btnReload);
        btn("btnGiftVideo", 160, g.btnWatchVideo);
        return g;
    }
}
