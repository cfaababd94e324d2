using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Scenes;

/// <summary>
/// The play scene's big moments, all look and no rule: a blast (bomb, rainbow, combination) shakes
/// the drawn picture, flashes the board and throws a burst of sparks; every cascade step from the
/// second on pops its number over the board as it starts. Touches are never moved by the shake.
/// </summary>
public sealed class PlayFeel : Component
{
    /// <summary>The spark burst thrown by a blast.</summary>
    public const string BurstEffect = "Effects/Big Burst";

    public Board? board;
    public Camera? boardCamera;

    /// <summary>A full-screen picture over the board and under the bars, lit by a blast.</summary>
    public Image? flash;

    /// <summary>The cascade counter over the board ("×3") and its rectangle.</summary>
    public Label? cascadeText;

    /// <summary>World units of the strongest shake and its seconds at strength 1.</summary>
    public float shakeAmplitude = 0.09f, shakeSeconds = 0.28f;

    /// <summary>Opacity of the flash at strength 1, and its fade in seconds.</summary>
    public float flashAlpha = 0.22f, flashSeconds = 0.22f;

    /// <summary>Seconds the cascade counter stays, its pop included.</summary>
    public float cascadeSeconds = 0.8f;

    private float _shakeLeft, _shakeTotal, _shakeStrength, _flashLeft, _flashStrength, _cascadeLeft;
    private int _lastStep = int.MaxValue;

    protected override void Start()
    {
        if (board != null) board.blasted += OnBlast;
        if (cascadeText != null) cascadeText.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (board != null) board.blasted -= OnBlast;
    }

    private void OnBlast(float strength, Vector3 at)
    {
        // A stronger blast takes over; a weaker one during a strong shake only adds its sparks.
        if (_shakeLeft <= 0 || strength >= _shakeStrength)
        {
            _shakeStrength = strength;
            _shakeTotal = _shakeLeft = shakeSeconds * (0.7f + 0.3f * strength);
        }
        if (_flashLeft <= 0 || strength >= _flashStrength)
        {
            _flashStrength = strength;
            _flashLeft = flashSeconds;
        }
        world.particles.Spawn(BurstEffect, new Vector3(at.X, at.Y, -1f));
    }

    protected override void LateUpdate()
    {
        var dt = world.time.deltaTime;
        Shake(dt);
        Flash(dt);
        Cascade(dt);
    }

    private void Shake(float dt)
    {
        if (boardCamera == null) return;
        if (_shakeLeft <= 0)
        {
            boardCamera.shakeOffset = Vector2.Zero;
            return;
        }
        _shakeLeft = MathF.Max(0, _shakeLeft - dt);
        var fade = _shakeTotal > 0 ? _shakeLeft / _shakeTotal : 0;
        var amplitude = shakeAmplitude * MathF.Min(_shakeStrength, 2f) * fade * fade;
        var t = world.time.time * 60f;
        boardCamera.shakeOffset = new Vector2(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f)) * amplitude;
    }

    private void Flash(float dt)
    {
        if (flash == null) return;
        if (_flashLeft <= 0)
        {
            if (flash.enabled) flash.enabled = false;
            return;
        }
        _flashLeft = MathF.Max(0, _flashLeft - dt);
        flash.enabled = true;
        flash.color = new Color(1f, 0.97f, 0.88f, flashAlpha * MathF.Min(_flashStrength, 2f) * (_flashLeft / flashSeconds));
    }

    // Polls the board's cascade step: a new pass raises it while a matching pass runs.
    private void Cascade(float dt)
    {
        if (board != null && cascadeText != null)
        {
            var step = board.dropTime;
            if (step < _lastStep) _lastStep = step;
            else if (step > _lastStep)
            {
                _lastStep = step;
                if (step >= 2 && board.matching > 0) PopCascade(step);
            }
        }
        if (_cascadeLeft <= 0 || cascadeText == null) return;
        _cascadeLeft = MathF.Max(0, _cascadeLeft - dt);
        var age = cascadeSeconds - _cascadeLeft;
        // A quick pop past full size, a settle, then a fade over the last third.
        var pop = age < 0.12f ? 0.4f + 0.8f * (age / 0.12f) : age < 0.22f ? 1.2f - 0.2f * ((age - 0.12f) / 0.1f) : 1f;
        cascadeText.transform.localScale = new Vector3(pop, pop, 1f);
        cascadeText.color = cascadeText.color.WithAlpha(MathF.Min(1f, _cascadeLeft / (cascadeSeconds / 3f)));
        if (_cascadeLeft <= 0) cascadeText.gameObject.SetActive(false);
    }

    private void PopCascade(int step)
    {
        cascadeText!.text = "×" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
        cascadeText.gameObject.SetActive(true);
        _cascadeLeft = cascadeSeconds;
    }
}
