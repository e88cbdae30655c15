using StormKite.Desktop.Hosting;

namespace StormKite.Desktop;

public static class Program
{
    // tools/release runs this on a build for this machine, to tell the native compiler what to
    // keep; a native build asked for it lists only what it kept, which is no use but no harm.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Run by the release tool on a full build.")]
    private static int WriteAotDirectives(string file) => AotDirectives.Write(file);

    /// <summary>0 on a normal exit; 2 for a bad command line; 1 when the game could not run.</summary>
    public static int Main(string[] args)
    {
        MallocArenas.Cap();
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"StormKite: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Version)
        {
            // The one thing this run prints, so a script can take the line as it is.
            Console.WriteLine($"{GameInfo.Title} {GameVersion.current}");
            return 0;
        }
        if (options.WriteIcons is { } iconFolder) return IconExport.Run(iconFolder);
        if (options.WriteAotDirectives is { } directives) return WriteAotDirectives(directives);
        if (options.Help)
        {
            Console.Error.WriteLine(HostOptions.HelpText());
            return 0;
        }
        try
        {
            using var host = new DesktopHost(options);
            return host.Run();
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine($"StormKite: {e.Message}");
            return e.ExitCode;
        }
        catch (Progression.ShippedContentException e)
        {
            // The installation is at fault, not the player's save: name the file, nothing more.
            Console.Error.WriteLine($"StormKite: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // The host has already closed the save (and so kept a snapshot) on its way out.
            Console.Error.WriteLine($"[error] StormKite stopped: {e}");
            return 1;
        }
    }
}
