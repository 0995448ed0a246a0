namespace Clicker.Game.Core;

/// <summary>
/// Appends characters into a caller's buffer (usually on the stack) so a text can be assembled
/// piece by piece and turned into exactly one string at the end.
/// </summary>
internal ref struct CharWriter
{
    private readonly Span<char> buffer;
    private int length;

    public CharWriter(Span<char> buffer)
    {
        this.buffer = buffer;
        length = 0;
    }

    public int Length => length;

    public void Append(char c) => buffer[length++] = c;

    public void Append(ReadOnlySpan<char> s)
    {
        s.CopyTo(buffer[length..]);
        length += s.Length;
    }

    public override string ToString() => new(buffer[..length]);
}
