using System.Globalization;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// Writes raw input events as an input script while a session runs, each with the frame it was applied
/// before, so <see cref="InputScriptPlayer"/> can replay the session. Positions are written in the
/// 1920×1080 reference screen. Lines are formatted into a reused buffer: recording a drag allocates nothing.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private readonly char[] _line = new char[96];
    private Vector2 _lastMove = new(float.NaN);
    private bool _unflushed;
    private bool _quitWritten;

    public InputRecorder(TextWriter writer, string? header = null)
    {
        _writer = writer;
        _writer.WriteLine("# Roadwatch input script: FRAME event, positions in the 1920x1080 reference screen.");
        if (header is not null) _writer.WriteLine("# " + header);
    }

    public void Move(int frame, Vector2 reference)
    {
        // The window reports the pointer every frame; only changes are events.
        if (reference == _lastMove) return;
        _lastMove = reference;
        WritePositioned(frame, "move", reference);
    }

    public void Down(int frame, Vector2 reference)
    {
        _lastMove = reference;
        WritePositioned(frame, "down", reference);
    }

    public void Up(int frame) => WriteSimple(frame, "up");

    public void Key(int frame, Key key, bool down)
    {
        string? name = InputScript.KeyName(key);
        if (name is null) return;
        Span<char> s = _line;
        int n = Start(s, frame, down ? "key" : "keyup");
        s[n++] = ' ';
        name.AsSpan().CopyTo(s[n..]);
        n += name.Length;
        _writer.WriteLine(s[..n]);
        _unflushed = true;
    }

    /// <summary>The session ends before <paramref name="frame"/>; written once, so the script ends where the session did.</summary>
    public void Quit(int frame)
    {
        if (_quitWritten) return;
        _quitWritten = true;
        WriteSimple(frame, "quit");
    }

    /// <summary>Called after every frame, so a session that crashes still leaves its script behind.</summary>
    public void EndFrame()
    {
        if (!_unflushed) return;
        _writer.Flush();
        _unflushed = false;
    }

    public void Dispose()
    {
        _writer.Flush();
        _writer.Dispose();
    }

    private void WriteSimple(int frame, string word)
    {
        Span<char> s = _line;
        int n = Start(s, frame, word);
        _writer.WriteLine(s[..n]);
        _unflushed = true;
    }

    private void WritePositioned(int frame, string word, Vector2 p)
    {
        Span<char> s = _line;
        int n = Start(s, frame, word);
        s[n++] = ' ';
        n += Number(s[n..], p.X);
        s[n++] = ' ';
        n += Number(s[n..], p.Y);
        _writer.WriteLine(s[..n]);
        _unflushed = true;
    }

    private static int Start(Span<char> s, int frame, string word)
    {
        frame.TryFormat(s, out int n, default, CultureInfo.InvariantCulture);
        s[n++] = ' ';
        word.AsSpan().CopyTo(s[n..]);
        return n + word.Length;
    }

    private static int Number(Span<char> s, float v)
    {
        // Three decimals keep a replay within a thousandth of a reference pixel.
        v.TryFormat(s, out int n, "0.###", CultureInfo.InvariantCulture);
        return n;
    }
}
