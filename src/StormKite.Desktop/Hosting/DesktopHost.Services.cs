using Raylib_cs;
using StormKite.Desktop.Drawing;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    private void PollInput()
    {
    }

    private void UpdateAudio()
    {
    }

    private void DrawEffects(in WorldView view)
    {
    }

    private void DrawUi(int width, int height)
    {
    }

    private void DrawDebugOverlay(in WorldView view)
    {
        Raylib.DrawFPS(10, 10);
    }

    private void CloseGameServices()
    {
    }
}
