using System.Numerics;

namespace Crustovania.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer this frame, in screen pixels (origin top-left, y down).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum KeyCode
{
    None = 0,
    Escape, Space, Return, Backspace, Tab, Delete,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, BackQuote,
    Count,
}

/// <summary>Fills the input state once per frame: the window's mouse and keyboard, or a test script.</summary>
public interface IInputSource
{
    void Poll(InputSystem input);
}

/// <summary>
/// Input as the game reads it. The mouse is one touch (finger 0); a source may report more pointers,
/// so multi-touch needs no change here. The back key is Escape.
/// </summary>
public sealed class InputSystem
{
    private const int MaxPointers = 10;
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _prevKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] _down = new bool[MaxPointers];
    private readonly bool[] _prevDown = new bool[MaxPointers];
    private readonly Vector2[] _pos = new Vector2[MaxPointers];
    private readonly Vector2[] _prevPos = new Vector2[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private int _touchCount;

    public IInputSource? Source { get; set; }
    public Vector2 MousePosition => _pos[0];
    public float ScrollDelta { get; set; }
    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Called by a source during <see cref="IInputSource.Poll"/>.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        if ((uint)id >= MaxPointers) return;
        _pos[id] = position;
        _down[id] = down;
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (key > KeyCode.None && key < KeyCode.Count) _keys[(int)key] = down;
    }

    internal void BeginFrame()
    {
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_down, _prevDown, _down.Length);
        Array.Copy(_pos, _prevPos, _pos.Length);
        ScrollDelta = 0;
        Source?.Poll(this);
        _touchCount = 0;
        for (var i = 0; i < MaxPointers; i++)
        {
            if (!_down[i] && !_prevDown[i]) continue;
            TouchPhase phase;
            if (_down[i] && !_prevDown[i]) phase = TouchPhase.Began;
            else if (!_down[i]) phase = TouchPhase.Ended;
            else phase = _pos[i] != _prevPos[i] ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[_touchCount++] = new Touch(i, _pos[i], _pos[i] - _prevPos[i], phase);
        }
    }

    public bool GetKey(KeyCode key) => _keys[(int)key];
    public bool GetKeyDown(KeyCode key) => _keys[(int)key] && !_prevKeys[(int)key];
    public bool GetKeyUp(KeyCode key) => !_keys[(int)key] && _prevKeys[(int)key];
    public bool GetMouseButton(int button) => button == 0 && _down[0];
    public bool GetMouseButtonDown(int button) => button == 0 && _down[0] && !_prevDown[0];
    public bool GetMouseButtonUp(int button) => button == 0 && !_down[0] && _prevDown[0];
    public bool BackPressed => GetKeyDown(KeyCode.Escape);

    /// <summary>Pointer state, for the event system.</summary>
    internal bool IsDown(int id) => _down[id];
    internal bool WasDown(int id) => _prevDown[id];
    internal Vector2 PointerPosition(int id) => _pos[id];
    internal static int PointerCapacity => MaxPointers;
}

/// <summary>A scripted input source: tests press, move and release pointers and keys frame by frame.</summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly bool[] _down = new bool[10];
    private readonly Vector2[] _pos = new Vector2[10];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysOnce = new();

    public void Press(Vector2 screen, int finger = 0) { _pos[finger] = screen; _down[finger] = true; }
    public void Move(Vector2 screen, int finger = 0) => _pos[finger] = screen;
    public void Release(int finger = 0) => _down[finger] = false;
    public void HoldKey(KeyCode key) => _keysHeld.Add(key);
    public void ReleaseKey(KeyCode key) => _keysHeld.Remove(key);
    /// <summary>The key is down for the next frame only.</summary>
    public void TapKey(KeyCode key) => _keysOnce.Add(key);

    public void Poll(InputSystem input)
    {
        for (var i = 0; i < _down.Length; i++) input.SetPointer(i, _pos[i], _down[i]);
        // Most frames of a script hold no key: every key up without asking the sets.
        var anyKey = _keysHeld.Count > 0 || _keysOnce.Count > 0;
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
            input.SetKey(k, anyKey && (_keysHeld.Contains(k) || _keysOnce.Contains(k)));
        if (_keysOnce.Count > 0) _keysOnce.Clear();
    }
}

/// <summary>Static access to the current runtime's input.</summary>
public static class Input
{
    private static InputSystem I => Runtime.Current.Input;
    public static Vector2 MousePosition => I.MousePosition;
    public static int TouchCount => I.TouchCount;
    public static Touch GetTouch(int index) => I.GetTouch(index);
    public static bool GetKey(KeyCode key) => I.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => I.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => I.GetKeyUp(key);
    public static bool GetMouseButton(int button) => I.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => I.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => I.GetMouseButtonUp(button);
    public static float ScrollDelta => I.ScrollDelta;
}
