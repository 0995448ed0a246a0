namespace Clicker.Game.Screens.Options;

/// <summary>Play time as the options screen shows it: hours, minutes and seconds, two digits at least, joined by "：".</summary>
public static class PlayTimeText
{
    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int hours = seconds / 3600;
        int minutes = (seconds - hours * 3600) / 60;
        int rest = seconds - hours * 3600 - minutes * 60;
        return hours.ToString("00") + "：" + minutes.ToString("00") + "：" + rest.ToString("00");
    }
}
