using Raylib_cs;
#if STORMKITE_DEV_TOOLS
using StormKite.Gallery;
#endif

namespace StormKite.Desktop.Hosting;

/// <summary>
/// --gallery: the game brought to one screen state by the gallery's driver, then pictured at
/// each window shape exactly as the window would draw it (into a picture of that size, so the
/// shape does not depend on the display's), and checked with the host's own fonts.
/// </summary>
internal sealed partial class DesktopHost
{
    /// <summary>Frames a state may take to come up before the run gives up on it.</summary>
    private const int GalleryFrameLimit = 6000;

#if STORMKITE_DEV_TOOLS
    private void CheckGalleryState()
    {
        if (_options.Gallery is { } name && GalleryState.Named(name) == null)
            throw new HostStartException($"the gallery has no state '{name}' (known: {string.Join(", ", GalleryState.All.Select(s => s.name))})", 2);
    }

    private int RunGallery()
    {
        var state = GalleryState.Named(_options.Gallery!)!;
        var folder = Path.GetFullPath(_options.GalleryOut ?? ".");
        Directory.CreateDirectory(folder);
        var driver = new GalleryDriver(_engine!, state);
        var (w0, h0) = GalleryState.Sizes[0];
        for (int frame = 0; ; frame++)
        {
            if (_quitRequested || Raylib.WindowShouldClose()) return 1;
            bool driving = false;
            GalleryFrame(w0, h0, () => driving = driver.Step());
            if (!driving) break;
            if (frame > GalleryFrameLimit) { _log.Error($"gallery: {state.name} did not come up in {GalleryFrameLimit} frames"); return 1; }
        }
        if (driver.Failure != null)
        {
            _log.Error($"gallery: {state.name}: {driver.Failure}");
            return 1;
        }
        var findings = new List<string>();
        foreach (var (w, h) in GalleryState.Sizes)
        {
            // Laid out for the shape, and every picture it shows painted, before the one that is kept.
            for (int i = 0; i < 3; i++) GalleryFrame(w, h, null);
            var file = Path.Combine(folder, state.PictureFile(w, h));
            if (!GalleryPicture(w, h, file, out var error))
            {
                _log.Error($"gallery: {file}: {error}");
                return 1;
            }
            foreach (var fault in GalleryChecks.Check(_engine!, w, h, _uiDrawer!.Measure)) findings.Add($"{w}x{h}: {fault}");
        }
        File.WriteAllLines(Path.Combine(folder, state.FindingsFile), findings);
        _log.Info($"gallery: {state.name}: {findings.Count} findings, pictures in {folder}");
        return 0;
    }
#else
    private void CheckGalleryState()
    {
        if (_options.Gallery != null) throw new HostStartException("this build has no screen gallery (it comes with a build from source)", 2);
    }

    private int RunGallery() => 2;
#endif

    /// <summary>One frame of fixed time for a window of the given shape; <paramref name="beforeFrame"/> feeds the input.</summary>
    private void GalleryFrame(int w, int h, Action? beforeFrame)
    {
        var input = _engine!.Input;
        input.BeginFrame();
        input.SetScreen(w, h);
        beforeFrame?.Invoke();
        _engine.Frame(FixedFrameTime);
        _art!.Pump(ArtBudgetMs);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawFrame(w, h);
        Raylib.EndDrawing();
    }

    /// <summary>Draws the frame into a picture of exactly <paramref name="w"/>×<paramref name="h"/> and writes it as PNG.</summary>
    private bool GalleryPicture(int w, int h, string file, out string error)
    {
        error = "";
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) { error = "no picture of that size could be made"; return false; }
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawFrame(w, h);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render targets are stored bottom row first.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                if (!Raylib.ExportImage(image, file)) { error = "could not be written"; return false; }
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
