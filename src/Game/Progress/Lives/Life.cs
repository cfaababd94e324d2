using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The lives display on the map's "LifeBar": the count, the countdown to the next life, and the
/// recovery while the map is shown and, from the stored exit time, while it was not.
/// </summary>
public sealed class Life : Component
{
    /// <summary>Name of the map object that carries the display.</summary>
    public const string ObjectName = "LifeBar";

    /// <summary>Seconds to recover one life, from the configuration when the display starts.</summary>
    public float oneLifeRecoveryTime;

    /// <summary>The countdown runs frame by frame; cleared, the next frame counts the time since the exit time.</summary>
    public bool runTimer;

    public Label? lifeText, timerText;

    protected override void Start()
    {
        var configure = Configure.instance;
        if (configure == null) return;
        var settings = world.settings;
        if (!settings.HasKey(Configure.stringLife))
        {
            configure.life = configure.maxLife;
            SetLifeText(configure);
            if (timerText != null) timerText.text = FullText(configure);
            settings.SetInt(Configure.stringLife, configure.life);
            settings.Save();
        }
        oneLifeRecoveryTime = configure.lifeRecoveryHour * 3600f + configure.lifeRecoveryMinute * 60f + configure.lifeRecoverySecond;
        // A zero timer means nothing in memory is current (the first map of this run): read what was stored.
        if (configure.timer == 0f) configure.LoadLifeInfo();
        configure.life = Math.Clamp(configure.life, 0, configure.maxLife);
        if (!float.IsFinite(configure.timer) || configure.timer < 0f || configure.timer > oneLifeRecoveryTime) configure.timer = 0f;
        SetLifeText(configure);
        Refresh(configure);
    }

    protected override void Update()
    {
        var configure = Configure.instance;
        if (configure == null) return;
        if (!runTimer && configure.life < configure.maxLife && CheckRecoveryTime()) runTimer = true;
        if (runTimer) CalculateTimer(world.time.deltaTime);
        Refresh(configure);
    }

    /// <summary>Adds <paramref name="count"/> lives, never above the maximum, and shows the count.</summary>
    public void AddLife(int count)
    {
        var configure = Configure.instance;
        if (configure == null) return;
        configure.life = Math.Min(configure.maxLife, configure.life + Math.Max(0, count));
        SetLifeText(configure);
    }

    /// <summary>Takes one life (never below 0) and marks now as the moment from which time away is counted.</summary>
    public void ReduceLife()
    {
        var configure = Configure.instance;
        if (configure == null) return;
        // From full lives the countdown starts now, so it is already running when the scene changes.
        if (configure.life >= configure.maxLife || configure.timer <= 0f) configure.timer = oneLifeRecoveryTime;
        configure.life = Math.Max(0, configure.life - 1);
        configure.exitDateTime = LifeRecovery.Write(configure.localNow());
        SetLifeText(configure);
    }

    /// <summary>
    /// Counts the time since the exit time: true when lives are still missing afterwards (the
    /// countdown then runs on), false once they are full.
    /// </summary>
    public bool CheckRecoveryTime()
    {
        var configure = Configure.instance;
        if (configure == null) return false;
        var now = configure.localNow();
        if (configure.exitDateTime == LifeRecovery.NeverSet || string.IsNullOrEmpty(configure.exitDateTime))
            configure.exitDateTime = LifeRecovery.Write(now);
        var elapsed = (now - LifeRecovery.ReadExitTime(configure.exitDateTime, now)).TotalSeconds;
        // Counted once: the countdown now carries the time up to this moment.
        configure.exitDateTime = LifeRecovery.Write(now);
        CalculateTimer(elapsed);
        return configure.life < configure.maxLife;
    }

    /// <summary>Advances the countdown by <paramref name="duration"/> seconds, giving every life that falls due.</summary>
    public void CalculateTimer(double duration)
    {
        var configure = Configure.instance;
        if (configure == null) return;
        (configure.life, configure.timer) = LifeRecovery.CatchUp(configure.life, configure.maxLife, configure.timer, duration, oneLifeRecoveryTime);
        SetLifeText(configure);
    }

    /// <summary>The countdown text of <paramref name="seconds"/>: "hh:mm:ss" when recovery takes an hour or more, "mm:ss" otherwise.</summary>
    public static string TimerText(float seconds, bool withHours)
    {
        var total = Math.Max(0, seconds);
        var h = (int)(total / 3600);
        var m = (int)((total - h * 3600) / 60);
        var s = (int)(total - h * 3600 - m * 60);
        return withHours
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    // The whole second shown last; the text is only made again when it changes.
    private int _shownSecond = -1;

    private void Refresh(Configure configure)
    {
        if (configure.life < configure.maxLife)
        {
            var second = (int)Math.Max(0, configure.timer);
            if (timerText != null && second != _shownSecond) timerText.text = TimerText(configure.timer, configure.lifeRecoveryHour >= 1);
            _shownSecond = second;
            return;
        }
        _shownSecond = -1;
        SetLifeText(configure);
        if (timerText != null) timerText.text = FullText(configure);
        runTimer = false;
        configure.timer = 0f;
    }

    private static string FullText(Configure configure) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{0}", configure.life);

    private void SetLifeText(Configure configure)
    {
        if (lifeText != null) lifeText.text = configure.life.ToString(CultureInfo.InvariantCulture);
    }
}
