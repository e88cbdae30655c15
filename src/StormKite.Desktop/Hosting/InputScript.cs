using System.Globalization;
using System.Text.RegularExpressions;

namespace StormKite.Desktop.Hosting;

/// <summary>One timed line of an input script.</summary>
internal sealed record ScriptEvent(int Frame, ScriptAction Action, string Target, int Frames, int Line);

internal enum ScriptAction
{
    /// <summary>The key goes down on the frame and up on the next.</summary>
    Press,

    /// <summary>The key stays down for a number of frames.</summary>
    Hold,

    /// <summary>A pointer press and release on the centre of a named UI node.</summary>
    Click,

    /// <summary>Characters typed into whatever has the keyboard.</summary>
    Type,

    /// <summary>The mouse button held down on the centre of a named UI node for a number of frames.</summary>
    Mouse,

    /// <summary>The frame's picture written to a PNG file, once it is drawn.</summary>
    Shot,
}

/// <summary>
/// A text file of timed input, so a run can be driven and replayed from outside:
/// <code>
/// # walk right for 45 frames, then swing
/// at 30 hold Right 45
/// at 80 press V
/// at 120 click PlayButton
/// at 130 type hello
/// at 140 mouse btnAttack 30
/// at 200 shot fight.png
/// </code>
/// Frames count from 0, the first frame of the run. "key" is another word for "press"; a key
/// may also be a pad control (see <see cref="Devices.PadNames"/>).
/// </summary>
internal sealed class InputScript
{
    private InputScript(List<ScriptEvent> events) => Events = events;

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Parses a script; a bad line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text, Func<string, bool> isKnownKey)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // The line is echoed for the writer to find; a control character in it must not break the message.
            FormatException Bad(string why) => new(Engine.OneLine.Of($"script line {lineNo}: {why} (in '{lines[n].Trim()}')"));

            if (parts.Length < 3 || !parts[0].Equals("at", StringComparison.OrdinalIgnoreCase))
                throw Bad("expected 'at FRAME ACTION ...'");
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Bad($"'{parts[1]}' is not a frame number");

            string verb = parts[2].ToLowerInvariant();
            switch (verb)
            {
                case "press":
                case "key":
                    if (parts.Length != 4) throw Bad($"'{verb}' takes one key");
                    events.Add(new ScriptEvent(frame, ScriptAction.Press, Key(parts[3]), 1, lineNo));
                    break;
                case "hold":
                    if (parts.Length != 5) throw Bad("'hold' takes a key and a number of frames");
                    events.Add(new ScriptEvent(frame, ScriptAction.Hold, Key(parts[3]), Frames(parts[4]), lineNo));
                    break;
                case "click":
                    if (parts.Length != 4) throw Bad("'click' takes one UI node name");
                    events.Add(new ScriptEvent(frame, ScriptAction.Click, parts[3], 1, lineNo));
                    break;
                case "type":
                    // Everything after the verb, spaces included.
                    var typed = Rest();
                    if (typed.Length == 0) throw Bad("'type' needs some text");
                    events.Add(new ScriptEvent(frame, ScriptAction.Type, typed, 1, lineNo));
                    break;
                case "mouse":
                    if (parts.Length != 5) throw Bad("'mouse' takes a UI node name and a number of frames");
                    events.Add(new ScriptEvent(frame, ScriptAction.Mouse, parts[3], Frames(parts[4]), lineNo));
                    break;
                case "shot":
                    var file = Rest();
                    if (file.Length == 0) throw Bad("'shot' needs a file name");
                    events.Add(new ScriptEvent(frame, ScriptAction.Shot, file, 1, lineNo));
                    break;
                default:
                    throw Bad($"unknown action '{parts[2]}' (press, key, hold, click, type, mouse, shot)");
            }

            // Every action lasts at least its one frame; one on the very last frame would end past it.
            if ((long)events[^1].Frame + events[^1].Frames > int.MaxValue)
                throw Bad($"frame {frame} is the last frame a run can have; an action there runs past it");

            string Key(string name) => isKnownKey(name) ? name : throw Bad($"unknown key '{name}'");

            // Everything after the verb, spaces included.
            string Rest() => Regex.Match(line, @"^\S+\s+\S+\s+\S+\s+(.*)$").Groups[1].Value;

            int Frames(string text)
            {
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    throw Bad($"'{text}' is not a number of frames");
                if ((long)frame + n > int.MaxValue)
                    throw Bad($"holding {n} frames from frame {frame} runs past the last frame a run can have");
                return n;
            }
        }
        events.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(events);
    }

    /// <summary>Keys the script holds down on a frame.</summary>
    public IEnumerable<string> KeysDownAt(int frame)
    {
        foreach (var e in Events)
        {
            if (e.Frame > frame) break;
            if (e.Action is ScriptAction.Press or ScriptAction.Hold && frame < e.Frame + e.Frames) yield return e.Target;
        }
    }

    /// <summary>The UI node the script holds the mouse down on at a frame, or null.</summary>
    public string? MouseDownAt(int frame)
    {
        string? on = null;
        foreach (var e in Events)
        {
            if (e.Frame > frame) break;
            if (e.Action == ScriptAction.Mouse && frame < e.Frame + e.Frames) on = e.Target;
        }
        return on;
    }

    /// <summary>True when the script names a pad control anywhere: the run then has a pad plugged in.</summary>
    public bool UsesPad(Func<string, bool> isPad) => Events.Any(e => e.Action is ScriptAction.Press or ScriptAction.Hold && isPad(e.Target));

    /// <summary>Events that begin on a frame (clicks and typing happen once).</summary>
    public IEnumerable<ScriptEvent> StartingAt(int frame) => Events.Where(e => e.Frame == frame);

    /// <summary>The last frame on which the script still does something.</summary>
    public int LastFrame => Events.Count == 0 ? -1 : Events.Max(e => e.Frame + e.Frames);
}
