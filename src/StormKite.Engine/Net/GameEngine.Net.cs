using StormKite.Engine.Net;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    private FormPoster? _net;

    /// <summary>
    /// Form posts whose answers arrive at the end of a frame on the main loop. Made on first use
    /// with the real HTTP transport unless <see cref="UseFormTransport"/> chose another first.
    /// </summary>
    public FormPoster Net => _net ??= AttachNet(new FormPoster(Log));

    /// <summary>Sends form posts through another transport (a fake server in tests). Call before the first post.</summary>
    public void UseFormTransport(IFormTransport transport)
    {
        if (_net != null) throw new InvalidOperationException("Form posts have already started with another transport.");
        AttachNet(new FormPoster(transport, Log));
    }

    private FormPoster AttachNet(FormPoster poster)
    {
        _net = poster;
        AddSystem(new NetPump(poster));
        return poster;
    }

    private sealed class NetPump(FormPoster poster) : IEngineSystem
    {
        public void EndFrame() => poster.Pump();
    }
}
