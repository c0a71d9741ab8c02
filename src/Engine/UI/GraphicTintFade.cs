using System.Collections;

namespace Crustovania.Engine;

/// <summary>
/// The running cross-fade of one graphic's tint: a step routine hosted by the graphic. One instance per
/// graphic serves every fade, and its finished routine handle is taken again, so fades allocate nothing.
/// </summary>
internal sealed class GraphicTintFade : IEnumerator
{
    private readonly Graphic _graphic;
    private Routine _handle;
    private Color _from;
    private Color _to;
    private float _duration;
    private float _elapsed;
    private bool _ignoreTimeScale;

    // The handle is made with the fade, so even a graphic's first fade in play allocates nothing.
    public GraphicTintFade(Graphic graphic)
    {
        _graphic = graphic;
        _handle = Routine.Finished(graphic);
    }

    public void Start(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb)
    {
        Stop();
        var current = _graphic.TintColor;
        if (!useRgb) target = current with { A = target.A };
        else if (!useAlpha) target = target with { A = current.A };
        if (current == target) return;
        if (duration <= 0f || !_graphic.IsActiveAndEnabled)
        {
            _graphic.TintColor = target;
            return;
        }
        _from = current;
        _to = target;
        _duration = duration;
        _elapsed = 0f;
        _ignoreTimeScale = ignoreTimeScale;
        var runtime = _graphic.Runtime;
        using var scope = runtime.Enter();
        _handle = runtime.Scheduler.Start(_graphic, this, _handle);
    }

    private void Stop()
    {
        if (!_handle.IsDone) _graphic.StopCoroutine(_handle);
    }

    public object? Current => null;

    public bool MoveNext()
    {
        _elapsed += _ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_elapsed < _duration)
        {
            _graphic.TintColor = Color.LerpUnclamped(_from, _to, _elapsed / _duration);
            return true;
        }
        // Exactly the target, so a wait on the rendered value can compare for equality.
        _graphic.TintColor = _to;
        return false;
    }

    public void Reset() => _elapsed = 0f;
}
