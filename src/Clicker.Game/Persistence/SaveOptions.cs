namespace Clicker.Game.Persistence;

/// <summary>Where a World's save manager finds the template; put in the World's services to change it.</summary>
public sealed class SaveOptions
{
    public string TemplatePath = SaveDatabase.DefaultTemplatePath;
}
