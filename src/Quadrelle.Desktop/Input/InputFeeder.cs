using System.Numerics;
using System.Text;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Input;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad into the world's <see cref="InputState"/> before each
/// frame (positions in pixels from the bottom-left, y up), and applies the engine's cursor
/// visibility and lock to the window. The mouse then reaches the UI's event system and the
/// touch simulated from the left button through the engine itself.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly bool[] keyDown = new bool[KeyMap.keys.Length];
    private readonly bool[] buttonDown = new bool[3];
    private readonly char[] typed = new char[64];
    private readonly GamepadFeeder gamepad = new();
    private bool skipMouseDelta = true;
    private CursorLockMode appliedLock;
    private bool appliedVisible = true;

    /// <summary>Feeds what happened since the last frame; <paramref name="width"/> × <paramref name="height"/> is the drawn size in pixels.</summary>
    public void Feed(InputState input, int width, int height)
    {
        FeedKeys(input);
        for (var b = 0; b < buttons.Length; b++)
        {
            var down = Raylib.IsMouseButtonDown(buttons[b]);
            if (down != buttonDown[b])
            {
                buttonDown[b] = down;
                input.SetMouseButton(b, down);
            }
        }
        // The window's own pixels may differ from the drawn ones (high-DPI screens).
        var sx = (float)width / Math.Max(1, Raylib.GetScreenWidth());
        var sy = (float)height / Math.Max(1, Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X * sx, height - mouse.Y * sy));
        var delta = Raylib.GetMouseDelta();
        if (skipMouseDelta)
        {
            // The first delta, and the one after each lock or unlock, is a jump of the pointer, not a movement.
            skipMouseDelta = false;
        }
        else if (delta != Vector2.Zero)
        {
            input.AddMouseMotion(new Vector2(delta.X * sx, -delta.Y * sy));
        }
        var scroll = Raylib.GetMouseWheelMoveV();
        if (scroll != Vector2.Zero)
        {
            input.AddScroll(scroll);
        }
        FeedText(input);
        gamepad.Feed(input.gamepad);
    }

    /// <summary>Shows, hides, locks or frees the pointer as the engine's cursor state says.</summary>
    public void ApplyCursor(InputState input)
    {
        var lockState = input.cursorLockState == CursorLockMode.Locked ? CursorLockMode.Locked : CursorLockMode.None;
        if (lockState != appliedLock)
        {
            appliedLock = lockState;
            skipMouseDelta = true;
            if (lockState == CursorLockMode.Locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                appliedVisible = true;
            }
        }
        if (lockState == CursorLockMode.None && input.cursorVisible != appliedVisible)
        {
            appliedVisible = input.cursorVisible;
            if (appliedVisible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    private void FeedKeys(InputState input)
    {
        var keys = KeyMap.keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var down = Raylib.IsKeyDown(keys[i].key);
            if (down != keyDown[i])
            {
                keyDown[i] = down;
                input.SetKey(keys[i].code, down);
            }
        }
        // A press and release between two frames leaves the key up; raylib's queue still has it.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < keys.Length; i++)
            {
                if ((int)keys[i].key == pressed && !keyDown[i])
                {
                    input.SetKey(keys[i].code, true);
                    input.SetKey(keys[i].code, false);
                }
            }
        }
    }

    private void FeedText(InputState input)
    {
        var n = 0;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (n + 2 <= typed.Length && Rune.TryCreate(c, out var rune))
            {
                n += rune.EncodeToUtf16(typed.AsSpan(n));
            }
        }
        if (n > 0)
        {
            input.AddText(new string(typed, 0, n));
        }
    }
}
