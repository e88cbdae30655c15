using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;
using StormKite.Engine.UI;

namespace StormKite.Sandbox;

/// <summary>
/// Keeps the sandbox HUD in step with what happens: the tally and combo after each hit, a log
/// row per hit, the music volume shown, kept in the save and applied, the sound test.
/// </summary>
internal sealed class SandboxHudState : Behaviour
{
    public const float DefaultMusicVolume = 0.7f;
    public const float RowHeight = 52f;
    public const float RowGap = 6f;
    private const float ComboWindow = 1.6f;

    private int _rows;
    private int _combo;
    private float _comboTimer;
    private int _soundsPlayed;

    public IKeyValueStore? Settings { get; set; }
    public UiText Tally { get; set; } = null!;
    public UiText Combo { get; set; } = null!;
    public UiText MusicValue { get; set; } = null!;
    public UiText SoundNote { get; set; } = null!;
    public UiSlider MusicSlider { get; set; } = null!;
    public RectNode LogContent { get; set; } = null!;
    public UiScrollView LogView { get; set; } = null!;
    public UiButton AttackButton { get; set; } = null!;
    public UiImage AttackDial { get; set; } = null!;

    /// <summary>The fighter the attack button swings and whose swing the dial shows.</summary>
    public WardenFighter? Fighter { get; private set; }

    public void AttachFighter(WardenFighter fighter)
    {
        Fighter = fighter;
        AttackButton.Clicked += () => fighter.Swing();
    }

    public int Hits { get; private set; }
    public int Damage { get; private set; }
    public int LogRows => _rows;

    /// <summary>Raised when the sound test asks for a clip, and when the music volume changes.</summary>
    public event Action<string>? SoundRequested;
    public event Action<float>? MusicVolumeChanged;

    public void AttachDummy(TrainingDummy dummy) => dummy.Struck += OnStruck;

    public void Refresh()
    {
        Tally.Text = Hits == 0
            ? "<color=#9AA3C8>HITS</color>  0"
            : $"<color=#9AA3C8>HITS</color>  {Hits}   <color=#9AA3C8>DMG</color>  <color=#FFD54A>{Damage.ToString(CultureInfo.InvariantCulture)}</color>";
        MusicValue.Text = SandboxHud.Percent(MusicSlider.Value);
    }

    public void AddLogLine(string text)
    {
        var scene = Object.Scene;
        var row = scene.CreateObject($"LogRow{_rows + 1}", LogContent.Object);
        var node = row.AddComponent<RectNode>();
        node.AnchorMin = new Vector2(0, 0);
        node.AnchorMax = new Vector2(1, 0);
        node.Pivot = new Vector2(0.5f, 0);
        node.SizeDelta = new Vector2(0, RowHeight);
        node.AnchoredPosition = new Vector2(0, _rows * (RowHeight + RowGap));
        var bg = row.AddComponent<UiImage>();
        bg.ArtKey = "ui/row";
        bg.RaycastTarget = false;
        var label = SandboxHud.Label(scene, row, "Text", new Vector2(26, 0), new Vector2(480, RowHeight), text, 27, Color.Hex("#E4E8FF"));
        label.Overflow = TextOverflow.Truncate;
        _rows++;
        LogContent.SizeDelta = new Vector2(0, _rows * (RowHeight + RowGap));
        // Newest at the bottom, and the view follows it.
        LogView.NormalizedPosition = new Vector2(0, 1);
    }

    public void OnMusicVolume(float value)
    {
        Settings?.SetFloat(SandboxHud.MusicVolumeKey, value);
        MusicVolumeChanged?.Invoke(value);
        Refresh();
    }

    public void OnPlaySound()
    {
        // Walks through the synthesised clips so every one can be heard.
        string[] clips = ["coin", "hit", "whoosh", "explosion", "click"];
        var clip = clips[_soundsPlayed % clips.Length];
        _soundsPlayed++;
        SoundRequested?.Invoke(clip);
        SoundNote.Text = $"played <color=#FFD54A>{clip}</color>";
    }

    private void OnStruck(int damage)
    {
        Hits++;
        Damage += damage;
        _combo = _comboTimer > 0f ? _combo + 1 : 1;
        _comboTimer = ComboWindow;
        AddLogLine($"Hit <color=#FFD54A>{damage.ToString(CultureInfo.InvariantCulture)}</color> on the dummy");
        Refresh();
    }

    protected override void Update()
    {
        // The dial covers the button while the swing plays and unwinds as it recovers.
        AttackDial.FillAmount = Fighter is { IsSwinging: true } f ? 1f - f.SwingProgress : 0f;
        _comboTimer -= Time.DeltaTime;
        bool show = _comboTimer > 0f && _combo >= 1;
        Combo.Text = show ? $"{_combo} Hit!" : "";
        if (show)
        {
            // Pop on each new hit, then fade over the window.
            float age = ComboWindow - _comboTimer;
            float scale = 1f + 0.35f * MathF.Max(0f, 1f - age / 0.15f);
            Combo.Node.Object.Transform.LocalScale = new Vector2(scale, scale);
            Combo.Color = SandboxHud.Gold.WithAlpha(Math.Clamp(_comboTimer / 0.4f, 0f, 1f));
        }
    }
}
