namespace Clicker.Game.Online.NameFilter;

/// <summary>Fetches the word-list service's response body; the host registers one, without it nothing is downloaded.</summary>
public interface IWordListSource
{
    Task<string> Fetch(CancellationToken cancel);
}
