namespace Clicker.Headless;

/// <summary>The game wrote an error to its log that the run did not declare with <see cref="GameHost.ExpectLog"/>.</summary>
public sealed class UnexpectedLogException : Exception
{
    public IReadOnlyList<string> Errors { get; }

    public UnexpectedLogException(IReadOnlyList<string> errors)
        : base("The game logged an error nobody expected (declare it with ExpectLog if the run provokes it):"
               + Environment.NewLine + string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }
}
