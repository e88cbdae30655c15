namespace StormKite.Desktop.Audio;

/// <summary>
/// The menus' own clips, by the names their screens play ("ui_button_click", "music/menu", ...).
/// Interface sounds are short, soft and in one key (E major), so a run of clicks, a popup and a
/// purchase sit together instead of clashing. The screens play some of them louder (the unlock
/// at twice, the popup at 1.3 times), so those are made quieter here to come out level.
/// </summary>
internal static partial class MenuClips
{
    /// <summary>Adds the menus' clips to the host's table and hands it back.</summary>
    public static Dictionary<string, Func<float[]>> AddTo(Dictionary<string, Func<float[]>> recipes)
    {
        recipes["ui_button_click"] = ButtonClick;
        recipes["ui_popup_open"] = () => Scale(Synth.Sweep(520f, 1040f, 0.16f), 0.7f);
        recipes["ui_back"] = () => Scale(Synth.Sweep(880f, 440f, 0.13f), 0.9f);
        recipes["ui_unlock"] = () => Scale(Synth.Chime([659.3f, 830.6f, 987.8f, 1318.5f], 0.07f, 0.22f), 0.5f);
        recipes["ui_pay_gold"] = PayGold;
        recipes["ui_pay_ruby"] = () => Synth.Chime([1318.5f, 1661.2f, 1975.5f], 0.05f, 0.16f);
        recipes["ui_pay_purchaser"] = () => Synth.Chime([987.8f, 1318.5f, 1661.2f, 1975.5f], 0.06f, 0.14f);
        recipes["ui_gift"] = () => Scale(Synth.Chime([659.3f, 987.8f, 1318.5f, 1975.5f, 2637f], 0.06f, 0.2f), 0.85f);
        recipes["music/menu"] = MenuLoop;
        recipes["music/select_hero"] = SelectHeroLoop;
        return recipes;
    }

    private static float[] Scale(float[] b, float k)
    {
        for (int i = 0; i < b.Length; i++) b[i] *= k;
        return b;
    }

    /// <summary>A soft wooden tick: a short sine knock with a quick upper partial, no noise.</summary>
    public static float[] ButtonClick()
    {
        var b = new float[(int)(0.07f * Synth.SampleRate)];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float env = MathF.Min(1f, t / 0.0015f) * MathF.Exp(-t / 0.014f);
            b[i] = 0.42f * env * (MathF.Sin(2 * MathF.PI * 1318.5f * t) + 0.35f * MathF.Sin(2 * MathF.PI * 2637f * t) * MathF.Exp(-t / 0.005f));
        }
        return b;
    }

    /// <summary>Coins dropping: three bright pings a little apart, each with a metallic inharmonic ring.</summary>
    public static float[] PayGold()
    {
        var b = new float[(int)(0.45f * Synth.SampleRate)];
        float[] at = [0f, 0.06f, 0.13f];
        float[] pitch = [1975.5f, 2489f, 2217.5f];
        for (int n = 0; n < at.Length; n++)
        {
            int start = (int)(at[n] * Synth.SampleRate);
            for (int i = start; i < b.Length; i++)
            {
                float t = (i - start) / (float)Synth.SampleRate;
                float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.07f);
                b[i] += 0.2f * env * (MathF.Sin(2 * MathF.PI * pitch[n] * t) + 0.4f * MathF.Sin(2 * MathF.PI * pitch[n] * 2.76f * t));
            }
        }
        return b;
    }
}
