/*
 * Copies the window's pointer, wheel and mapped key states into the input system on each poll,
 * going through the table in RaylibKeyMap.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Crustovania.Engine.Raylib;

/// <summary>The window's mouse (pointer 0) and keyboard.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputSystem input)
    {
        input.SetPointer(0, RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        input.ScrollDelta = RL.GetMouseWheelMove();
        var keys = RaylibKeyMap.Keys;
        // Starts at 1, so key code 0 is never reported; codes without a window key are skipped.
        for (var k = 1; k < keys.Length; k++)
            if (keys[k] != KeyboardKey.Null) input.SetKey((KeyCode)k, RL.IsKeyDown(keys[k]));
    }
}
