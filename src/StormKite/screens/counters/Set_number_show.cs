/*
 * Draws whole numbers as digit pictures. ResourceImage holds ten art keys per colour, and
 * Set_number_show splits a value into decimal digits and gives each holder the key at that digit's
 * index. Setting one of the colour properties redraws the whole number at once; there is no getter
 * to read it back.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>The digit picture sets: "digit/white/0" .. "digit/pink/9".</summary>
public sealed class ResourceImage : Behaviour
{
    public static ResourceImage? ins { get => GameState.TryCurrent?.resourceImage; set => GameState.Current.resourceImage = value; }

    public string[] numberWhite = set("white");
    public string[] numberRed = set("red");
    public string[] numberGreen = set("green");
    public string[] numberGold = set("gold");
    public string[] numberPink = set("pink");

    /// <summary>
    /// The position in the array is the digit itself, which show relies on when it indexes a set.
    /// </summary>
    private static string[] set(string name) => Enumerable.Range(0, 10).Select(d => MenuArt.digit(name, d)).ToArray();

    protected override void Awake() => ins = this;

    /// <summary>The sets without a scene object, for screens built before one exists.</summary>
    public static readonly ResourceImage Defaults = new();
}

/// <summary>
/// A number shown with digit pictures, most significant first, one holder per digit; five
/// digits at most, so anything from 100000 up shows 99999.
/// </summary>
public sealed class Set_number_show : Behaviour
{
    public List<UiImage> Num = [];
    public int[] mod_ = [1, 10, 100, 1000, 10000];
    public int lengt_;
    public int phan_nguyen;
    public int phan_du;
    public int vitri;

    /// <summary>
    /// Uses the registered picture set while it is alive, and the static defaults when none is
    /// registered or it was destroyed.
    /// </summary>
    private static ResourceImage digits => ResourceImage.ins is { IsDestroyed: false } r ? r : ResourceImage.Defaults;

    public int num { set => show(value, digits.numberWhite); }
    public int numRed { set => show(value, digits.numberRed); }
    public int numGreen { set => show(value, digits.numberGreen); }
    public int numGold { set => show(value, digits.numberGold); }
    public int numPink { set => show(value, digits.numberPink); }

    /// <summary>
    /// Peels digits from the left. For 305, lengt_ is 3, so the divisors are 100, 10 and 1: 305 /
    /// 100 gives 3 and leaves 5, 5 / 10 gives 0, 5 / 1 gives 5.
    /// </summary>
    private void show(int value, string[] set)
    {
        // The limit matches mod_, whose five divisors end at 10000; a sixth digit would index past
        // it.
        if (value >= 100000) value = 99999;
        // All holders go dark first, so a shorter number leaves no digits of a longer one behind.
        foreach (var holder in Num) holder.Object.SetActive(false);
        lengt_ = value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        phan_du = value;
        vitri = lengt_;
        for (var i = 0; i < lengt_ && i < Num.Count; i++)
        {
            phan_nguyen = phan_du / mod_[vitri - 1];
            Num[i].ArtKey = set[phan_nguyen];
            Num[i].Object.SetActive(true);
            phan_du %= mod_[vitri - 1];
            vitri--;
        }
    }
}
