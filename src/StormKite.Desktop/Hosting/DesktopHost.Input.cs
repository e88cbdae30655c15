namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    private void PollInput()
    {
    }

    private void DrawUi(int width, int height)
    {
    }
}
