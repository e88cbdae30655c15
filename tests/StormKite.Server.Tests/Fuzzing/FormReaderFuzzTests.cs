/*
 * Builds random forms and checks how the server reads them, at two levels. Forms feeds both: one
 * test hands the fields straight to FormRules, the other turns them into raw request bodies
 * through Requests and posts them to a running SQLite server. In the first, a rule must return a
 * value in range or throw a FormFault with a fit message. In the second, each answer must be a 200
 * or a "refused: " text with a status below 500.
 */
using System.Net;
using System.Text;
using CsCheck;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;
using StormKite.Fuzzing;

namespace StormKite.Server.Tests.Fuzzing;

/// <summary>
/// Forms of any make: the field rules take a field or refuse it by name, never anything else;
/// and over the wire, any body in any charset, encoding and length is answered with success or
/// a 4xx refusal, never an error of the server's own.
/// </summary>
public sealed class FormReaderFuzzTests
{
    /// <summary>
    /// A form draws up to six fields from these, so a name can be missing, repeated, unknown ("x")
    /// or empty.
    /// </summary>
    private static readonly string[] Names = ["game_id", "device_id", "secret", "dataSave", "name", "level_id", "time", "x", ""];

    /// <summary>
    /// Besides free text, this aims at the edges of the rules: valid and half-valid samples, one
    /// digit repeated up to 3000 times to overflow a number parser, and hex strings of 30 to 34
    /// characters around the 32 that ids and secrets need.
    /// </summary>
    private static readonly Gen<string> Value = ReaderFuzz.Pick(
        (3, ReaderFuzz.AnyText),
        (2, Gen.OneOf("stormkite2", BackupTests.Id, BackupTests.Secret, "{}&{}", "{\"a\":1}&{\"b\":[2]}", "1-1-0", "9-15-2", "0", "180", "181", "007", "Kai", "  Kai  ", "{}&[]", "&", "{\"a\":")),
        (1, Gen.Int[0, 9].Select(Gen.Int[1, 3000], (d, n) => new string((char)('0' + d), n))),
        (1, Gen.String[Gen.Char["0123456789abcdefABCDEF"], 30, 34]));

    private static readonly Gen<(string name, string[] values)[]> Forms =
        Gen.Select(Gen.OneOf(Names), Value.Array[1, 2]).Array[0, 6];

    [Fact]
    public void EveryFieldRuleTakesAFieldOrRefusesItByName() =>
        ReaderFuzz.Reader(Forms, fields =>
        {
            // Repeated names are merged into one entry with several values, since ToDictionary
            // throws on a duplicate key.
            var form = new FormCollection(fields.GroupBy(f => f.name).ToDictionary(g => g.Key, g => new StringValues([.. g.SelectMany(f => f.values)])));
            // Only a FormFault whose message opens with a quote and holds no control character is
            // swallowed. A differently worded FormFault, another exception or the "taken" one
            // thrown here escapes and fails the case.
            void rule<T>(Func<IFormCollection, T> read, Func<T, bool> usable)
            {
                try
                {
                    var value = read(form);
                    if (!usable(value)) throw new InvalidOperationException($"taken: {value}");
                }
                catch (FormFault fault) when (fault.Message.StartsWith('"') && !fault.Message.Any(char.IsControl))
                {
                }
            }
            rule(f => { FormRules.CheckGameId(f); return 0; }, _ => true);
            rule(FormRules.DeviceId, v => v.Length == 32 && v.All(char.IsAsciiHexDigitLower));
            rule(FormRules.Secret, v => v.Length == 32 && v.All(char.IsAsciiHexDigitLower));
            rule(FormRules.LevelId, v => v.Length is >= 5 and <= 7);
            rule(FormRules.Time, v => v is >= 0 and <= FormRules.MaxTime);
            rule(FormRules.Name, v => v.Length is > 0 and <= FormRules.MaxNameLength && !v.Any(c => char.IsControl(c) || c is '<' or '>'));
            // Exactly one '&': "{}&{}" splits into two parts and passes, "{}" gives one and
            // "a&b&c" three.
            rule(FormRules.DataSave, v => v.Split('&').Length == 2);
        }, inSuite: 5000, print: f => string.Join(" & ", f.Select(x => $"{x.name}={ReaderFuzz.Show(x.values)}")), threads: -1);

    /// <summary>
    /// These are appended to a type drawn separately, so with the empty type the whole header can
    /// be just "; charset=utf-8".
    /// </summary>
    private static readonly string[] Charsets = ["", "; charset=utf-8", "; charset=UTF-16", "; charset=iso-8859-1", "; charset=bogus", "; charset=", "; charset=\"utf-8\"", "; boundary=x"];
    private static readonly string[] Types = ["application/x-www-form-urlencoded", "multipart/form-data", "text/plain", ""];
    private static readonly string[] Paths = ["saveData.php", "getData.php", "pushHightScore.php", "getHightScore.php"];

    /// <summary>A body as the wire carries it: the fields percent-encoded or not, in one of several encodings, or bytes of no encoding at all.</summary>
    private static readonly Gen<(string path, string type, byte[] body)> Requests =
        Gen.Select(Gen.OneOf(Paths), Gen.OneOf(Types), Gen.OneOf(Charsets), Forms, Gen.Int[0, 4], Gen.Byte.Array[0, 300])
            .Select((path, type, charset, fields, encoding, noise) =>
            {
                // Encoding 0 escapes properly. Encoding 1 escapes nothing, so an '&' inside a
                // value starts a new field. The others end each value in a broken escape, such as
                // "%CZ" for 2, as Z is no hex digit.
                var text = string.Join("&", fields.SelectMany(f => f.values.Select(v => encoding switch
                {
                    0 => Uri.EscapeDataString(f.name) + "=" + Uri.EscapeDataString(v.Replace("\ud800", "")),
                    1 => f.name + "=" + v,
                    _ => f.name + "=" + v.Replace("%", "%25").Replace("&", "%26") + "%" + (char)('A' + encoding) + "Z",
                })));
                // Encoding 3 sends UTF-16 bytes whatever charset the header names, and 4 drops the
                // text for random bytes.
                byte[] body = encoding switch
                {
                    3 => Encoding.Unicode.GetBytes(text),
                    4 => noise,
                    _ => new UTF8Encoding(false, false).GetBytes(text),
                };
                return (path, type + charset, body);
            });

    [Fact]
    public async Task AnyBodyGetsSuccessOrARefusalNeverAnErrorOfTheServersOwn()
    {
        // The cap is low enough to be passed: three runs of 3000 digits already exceed 8192 bytes.
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { MaxBodyBytes = 8192 });
        var answered = 0;
        ReaderFuzz.Reader(Requests, r =>
        {
            var (status, text) = server.RawAsync("/stormkite2/" + r.path, r.type, r.body).GetAwaiter().GetResult();
            // The second test reads as (status is OK) == (text is a refusal), so it catches a 200
            // that carries a refusal and any other status without one.
            if ((int)status >= 500 || status == HttpStatusCode.OK == text.StartsWith("refused: ", StringComparison.Ordinal))
                throw new InvalidOperationException($"{(int)status}: {text}");
            answered++;
        }, inSuite: 300, print: r => $"{r.path} [{r.type}] {ReaderFuzz.Show(Encoding.Latin1.GetString(r.body))}");
        // The server still answers a good request after all of that.
        Assert.Equal(HttpStatusCode.OK, (await server.AskAsync("getHightScore.php", ("level_id", "1-1-0"))).status);
        // Guards against a run that passes because no case was executed.
        Assert.True(answered > 0);
    }
}
