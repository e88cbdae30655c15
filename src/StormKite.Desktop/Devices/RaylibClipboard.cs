using Raylib_cs;
using StormKite.Engine.Input;

namespace StormKite.Desktop.Devices;

/// <summary>The system clipboard through the window, so a recovery code can be copied out and pasted in.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
