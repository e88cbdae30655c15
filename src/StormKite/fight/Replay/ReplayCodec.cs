/*
 * Turns a ReplayFile into bytes and back. write appends each field to a ByteWriter and closes with
 * a Crc32 of those bytes; read checks the header, walks the same fields in the same order with a
 * ByteReader, then tests the checksum and the value ranges before it builds the record. load puts
 * a size check and disk error handling in front of read. The fields carry no tags, so the two
 * sides agree by order and width alone. Data that runs out raises EndOfStreamException inside the
 * reader, which read turns into a ReplayFormatException.
 */
using System.Text;

namespace StormKite.Fight;

/// <summary>A replay that cannot be read: the message is the one line a player or a script sees.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// Writes and reads replay files. Little-endian bytes: "SKRP", the format version, then
/// variable-length integers (seven bits a byte, zig-zag for sign), strings as a length and
/// UTF-8, and a CRC-32 of everything before it at the end, so a cut or damaged file is told
/// apart from a fight. Every count is checked against what is left, so no file, however made,
/// makes the reader allocate or loop beyond its own size.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// Written as the single byte after the magic; read accepts 1 up to this value, so a raised
    /// version must still parse the older layouts or refuse them.
    /// </summary>
    public const int FormatVersion = 1;
    private static readonly byte[] Magic = "SKRP"u8.ToArray();
    /// <summary>Far above any fight (a three-minute one is a few kilobytes); a larger file is not one of ours.</summary>
    public const int MaxBytes = 4 << 20;
    /// <summary>
    /// The reader's limit in UTF-8 bytes; the writer cuts by characters, to a quarter of this.
    /// </summary>
    private const int MaxText = 256;

    /// <summary>
    /// Any field added, moved or resized here needs the same change in read, and a new
    /// FormatVersion, since older files hold the old layout.
    /// </summary>
    public static byte[] write(ReplayFile r)
    {
        var w = new ByteWriter(4096);
        w.bytes(Magic);
        w.u8(FormatVersion);
        w.varint(r.rulesVersion);
        w.varint(r.contentVersion);
        w.text(r.build);
        w.u8(r.stepsPerSecond);
        // No count is written, while read takes exactly four words, so the seed must hold four
        // elements.
        foreach (var s in r.seed) w.u32(s);
        var st = r.start;
        w.u8(st.hero); w.u8(st.mode); w.u8(st.map); w.u8(st.level); w.u8(st.difficulty);
        // One bit for each flag, unpacked with the same masks in read: a guided fight with only
        // the attack boost gives 1 | 4 = 5.
        w.u8((st.guided ? 1 : 0) | (st.watchedVideo ? 2 : 0) | (st.powerUpAttack ? 4 : 0) | (st.powerUpDefense ? 8 : 0) | (st.powerUpHp ? 16 : 0) | (st.powerUpExp ? 32 : 0));
        w.varint(st.hp); w.varint(st.atk); w.varint(st.def); w.varint(st.exp); w.varint(st.playerLevel);
        w.varint(st.items.Count);
        foreach (var i in st.items) { w.text(i.code); w.varint(i.level); }
        w.varint(st.skills.Count);
        foreach (var s in st.skills) { w.text(s.code); w.varint(s.level); w.u8(s.learned ? 1 : 0); }
        // ReplayRecorder owns the layout of the operations; its writeOps and readOps have to
        // change together.
        ReplayRecorder.writeOps(w, r.ops);
        w.varint(r.endStep);
        writeOutcome(w, r.outcome);
        // The span is taken before u32 appends, so the checksum covers everything from the magic
        // to the outcome but not itself.
        w.u32(Crc32.of(w.span));
        return w.span.ToArray();
    }

    /// <summary>
    /// The order here must match the ReplayOutcome initializer in read, which pulls its values in
    /// the order they are written.
    /// </summary>
    internal static void writeOutcome(ByteWriter w, ReplayOutcome o)
    {
        w.u8(o.result); w.u8(o.stars);
        w.varint(o.timeLeft); w.varint(o.kills); w.varint(o.heroHp); w.varint(o.heroHpMax);
        w.varint(o.wave); w.varint(o.rounds); w.varint(o.survivalSeconds);
    }

    /// <summary>Reads a file; a bad, cut or foreign one throws <see cref="ReplayFormatException"/> with one clear line.</summary>
    public static ReplayFile read(ReadOnlySpan<byte> data)
    {
        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFormatException("not a StormKite replay");
        if (data.Length > MaxBytes) throw new ReplayFormatException($"too large to be a replay ({data.Length} bytes)");
        // Four magic bytes, one version byte and four checksum bytes make 9, the least that the
        // indexing and slicing below need.
        if (data.Length < Magic.Length + 1 + 4) throw new ReplayFormatException("the replay is cut short");
        var format = data[Magic.Length];
        if (format > FormatVersion) throw new ReplayFormatException($"the replay is of a newer format ({format}) than this game reads ({FormatVersion})");
        if (format < 1) throw new ReplayFormatException($"unknown replay format {format}");
        var body = data[..^4];
        // Little-endian, as ByteWriter.u32 writes it; the cast to uint undoes the negative int
        // that a top byte of 0x80 or more produces.
        var stored = (uint)(data[^4] | data[^3] << 8 | data[^2] << 16 | data[^1] << 24);
        var r = new ByteReader(body[(Magic.Length + 1)..]);
        try
        {
            var rules = r.varint();
            var content = r.varint();
            var build = r.text();
            var sps = r.u8();
            var seed = new[] { r.u32(), r.u32(), r.u32(), r.u32() };
            byte hero = r.u8(), mode = r.u8(), map = r.u8(), level = r.u8(), difficulty = r.u8(), flags = r.u8();
            int hp = r.varint(), atk = r.varint(), def = r.varint(), exp = r.varint(), playerLevel = r.varint();
            var items = new List<ReplayItem>();
            // An item takes at least 2 bytes: one for the length of an empty code and one for a
            // small level. The count is read once, before the first item.
            for (int i = 0, n = r.count(2); i < n; i++) items.Add(new ReplayItem(r.text(), r.varint()));
            var skills = new List<ReplaySkill>();
            // The learned byte raises the minimum for a skill to 3.
            for (int i = 0, n = r.count(3); i < n; i++) skills.Add(new ReplaySkill(r.text(), r.varint(), r.u8() != 0));
            var ops = ReplayRecorder.readOps(ref r);
            var end = r.varint();
            var outcome = new ReplayOutcome
            {
                result = r.u8(), stars = r.u8(), timeLeft = r.varint(), kills = r.varint(), heroHp = r.varint(), heroHpMax = r.varint(),
                wave = r.varint(), rounds = r.varint(), survivalSeconds = r.varint(),
            };
            // The reader was given the body without the checksum, so a well-formed replay is used
            // up exactly here.
            if (!r.atEnd) throw new ReplayFormatException("the replay has bytes past its end");
            // Read first, so a cut file says so rather than "damaged".
            if (Crc32.of(body) != stored) throw new ReplayFormatException("the replay is damaged (its checksum does not match)");
            // The range checks come after the checksum, so a flipped bit is reported as damage and
            // not as an odd value.
            if (sps is not (50 or 60)) throw new ReplayFormatException($"the replay steps at {sps} per second, which this game does not");
            if ((seed[0] | seed[1] | seed[2] | seed[3]) == 0) throw new ReplayFormatException("the replay's random state is empty");
            if (hero > 1 || mode > 2 || difficulty > 2) throw new ReplayFormatException("the replay names a hero, mode or difficulty this game does not have");
            // Looks only at the last operation, relying on the list being in step order; an end on
            // that same step is allowed.
            if (ops.Count > 0 && end < ops[^1].step) throw new ReplayFormatException("the replay ends before its last input");
            return new ReplayFile
            {
                rulesVersion = rules, contentVersion = content, build = build, stepsPerSecond = sps, seed = seed,
                start = new FightStart
                {
                    hero = hero, mode = mode, map = map, level = level, difficulty = difficulty,
                    guided = (flags & 1) != 0, watchedVideo = (flags & 2) != 0, powerUpAttack = (flags & 4) != 0,
                    powerUpDefense = (flags & 8) != 0, powerUpHp = (flags & 16) != 0, powerUpExp = (flags & 32) != 0,
                    hp = hp, atk = atk, def = def, exp = exp, playerLevel = playerLevel, items = items, skills = skills,
                },
                ops = ops, endStep = end, outcome = outcome,
            };
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException("the replay is cut short");
        }
    }

    /// <summary>Reads a replay file from disk; every failure, the disk's included, is one clear line.</summary>
    public static ReplayFile load(string path)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException("no such file");
            // Tested before ReadAllBytes so that an oversized file is never pulled into memory;
            // read repeats the limit for callers that already hold the bytes.
            if (info.Length > MaxBytes) throw new ReplayFormatException($"too large to be a replay ({info.Length} bytes)");
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException("cannot be read: " + e.Message);
        }
        return read(data);
    }

    /// <summary>
    /// The position lives in the struct itself, so helpers must take it by ref, as readOps does; a
    /// copy would advance alone and leave the caller behind.
    /// </summary>
    internal ref struct ByteReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;

        public readonly bool atEnd => _at == _data.Length;
        public readonly int left => _data.Length - _at;

        public byte u8() => _at < _data.Length ? _data[_at++] : throw new EndOfStreamException();

        public uint u32() => (uint)(u8() | u8() << 8 | u8() << 16 | u8() << 24);

        /// <summary>
        /// Collects seven bits a byte, lowest first, until a byte without the top bit, then undoes
        /// the zig-zag. Bytes 0x96 0x01 give 22 + 128 = 150, which is 75; a single 5 gives 2 ^ -1 =
        /// -3. A fifth byte that still has its top bit set is refused.
        /// </summary>
        public int varint()
        {
            uint v = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = u8();
                v |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0) return (int)(v >> 1) ^ -(int)(v & 1);
            }
            throw new ReplayFormatException("the replay holds a number too long to be one");
        }

        /// <summary>A count of entries of at least <paramref name="minBytes"/> bytes each, which must fit in what is left.</summary>
        public int count(int minBytes)
        {
            var n = varint();
            // Multiplied as long, because a count of 1,000,000,000 times 3 would overflow an int
            // and could slip past the test.
            if (n < 0 || (long)n * minBytes > left) throw n < 0 ? new ReplayFormatException("the replay holds a negative count") : new EndOfStreamException();
            return n;
        }

        public string text()
        {
            var n = varint();
            if (n < 0 || n > MaxText) throw new ReplayFormatException("the replay holds a text too long to be one");
            if (n > left) throw new EndOfStreamException();
            var s = Encoding.UTF8.GetString(_data.Slice(_at, n));
            _at += n;
            return s;
        }
    }

    internal sealed class ByteWriter(int capacity)
    {
        private byte[] _buf = new byte[capacity];
        private int _length;

        /// <summary>
        /// A view of the live buffer, not a copy: take what is needed from it before the next write
        /// or clear.
        /// </summary>
        public ReadOnlySpan<byte> span => _buf.AsSpan(0, _length);
        public int length => _length;

        /// <summary>
        /// Keeps the grown buffer, so a writer can be reused without allocating again.
        /// </summary>
        public void clear() => _length = 0;

        private void room(int n)
        {
            if (_length + n <= _buf.Length) return;
            // Doubling keeps repeated single-byte writes cheap; the second term covers a block
            // larger than the doubled size.
            Array.Resize(ref _buf, Math.Max(_buf.Length * 2, _length + n));
        }

        public void u8(int b)
        {
            room(1);
            _buf[_length++] = (byte)b;
        }

        public void u32(uint v)
        {
            u8((int)(v & 0xFF)); u8((int)(v >> 8 & 0xFF)); u8((int)(v >> 16 & 0xFF)); u8((int)(v >> 24));
        }

        public void bytes(ReadOnlySpan<byte> b)
        {
            room(b.Length);
            b.CopyTo(_buf.AsSpan(_length));
            _length += b.Length;
        }

        public void varint(int value)
        {
            // Zig-zag puts the sign in the lowest bit so small negatives stay short: -3 becomes -6
            // ^ -1 = 5, one byte, where plain two's complement would take five.
            var v = (uint)(value << 1 ^ value >> 31);
            while (v >= 0x80)
            {
                u8((int)(v & 0x7F | 0x80));
                v >>= 7;
            }
            u8((int)v);
        }

        public void text(string s)
        {
            // Keeps at most 64 characters. UTF-8 needs no more than 3 bytes for each UTF-16 unit,
            // so the result is at most 192 bytes and passes the reader's limit. The length written
            // next counts bytes, not characters.
            var b = Encoding.UTF8.GetBytes(s.Length > MaxText / 4 ? s[..(MaxText / 4)] : s);
            varint(b.Length);
            bytes(b);
        }
    }
}

/// <summary>The usual CRC-32 (polynomial 0xEDB88320), as zip and PNG use it.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = make();

    private static uint[] make()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Runs the eight bit steps for one byte value ahead of time, lowest bit first. For n =
            // 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Starts from all ones and inverts at the end, as the standard asks: the ASCII digits
    /// 123456789 give 0xCBF43926, and empty input gives 0.
    /// </summary>
    public static uint of(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
