using System.Collections;
using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Core;

namespace SquadRescue.Game.App;

/// <summary>
/// Reads a current time that does not depend on the device clock, from the Date header of an HTTPS
/// answer, once when it is created. <see cref="currentTime"/> is the moment of that read, in local time.
/// </summary>
public sealed class TimeManager : SingletonMono<TimeManager>
{
    private const string HttpDatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    public DateTime currentTime;
    public bool check;

    /// <summary>Replaces the registration step: this manager is found by the lookup instead.</summary>
    protected override void OnCreate()
    {
        check = false;
        UpdateTime();
    }

    public void UpdateTime()
        => StartRoutine(GetTime(success =>
        {
            if (success) Log.Info("Current time " + currentTime.ToString(CultureInfo.InvariantCulture));
        }));

    public IEnumerator GetTime(Action<bool>? callBack)
    {
        var settings = TimeSourceSettings.Current;
        var primary = WebRequest.Get(settings.PrimaryUrl, settings.Client);
        yield return primary;

        string? dateHeader = null;
        var answered = true;
        if (primary.Result == WebRequestResult.ConnectionError)
        {
            answered = false;
        }
        else if (primary.Result == WebRequestResult.ProtocolError)
        {
            var fallback = WebRequest.Get(settings.FallbackUrl, settings.Client);
            yield return fallback;
            if (fallback.Result == WebRequestResult.Success) dateHeader = fallback.GetResponseHeader("date");
            else answered = false;
        }
        else
        {
            dateHeader = primary.GetResponseHeader("date");
        }

        if (answered)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            // An answer without a usable Date header counts as no answer.
            if (dateHeader is not null && DateTime.TryParseExact(dateHeader, HttpDatePattern, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
            {
                currentTime = TimeZoneInfo.ConvertTimeFromUtc(utc, settings.LocalZone);
                check = true;
            }
        }
        callBack?.Invoke(check);
    }
}
