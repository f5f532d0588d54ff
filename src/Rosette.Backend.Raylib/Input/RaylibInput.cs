using System.Numerics;
using System.Text;
using Raylib_cs;
using Rosette.Backend.Raylib.Windowing;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Backend.Raylib.Input;

/// <summary>
/// Turns the window's mouse and keys into the engine's input, once per frame before the frame runs.
/// The left mouse button is touch 0 (one touch only; a touchscreen reaches the window as this
/// pointer on the desktop platform). Esc asks the game to go back, F11 toggles fullscreen, F12 asks
/// for a screenshot. Losing and regaining the window's focus is passed on to the game. Typed
/// characters (and Backspace, Delete, Enter) go to <paramref name="typed"/> for the focused input field.
/// </summary>
public sealed class RaylibInput(RaylibWindow window, World world, QueuedTextInput typed)
{
    private bool pressed;
    private Vector2 lastPosition;
    private bool focused = true;

    // Keys that went down since the last frame, from the window's queue: a key pressed and let go
    // between two frames is down in neither, but it is in the queue.
    private readonly HashSet<KeyboardKey> pressedKeys = [];

    /// <summary>Raised when the player presses F12.</summary>
    public event Action? ScreenshotRequested;

    /// <summary>
    /// While true (a script drives the game) the mouse and the window's focus are ignored, so a stray
    /// pointer or another window taking the focus cannot interfere; the script sets the focus itself.
    /// </summary>
    public bool ScriptDriven { get; set; }

    /// <summary>Reads this frame's events: the window size, focus, keys and the pointer.</summary>
    public void Poll()
    {
        window.KeepMinimumSize();
        world.Screen.Resize(window.Width, window.Height);
        if (!ScriptDriven && window.IsFocused != focused)
        {
            focused = window.IsFocused;
            world.SetFocus(focused);
        }

        ReadPressedKeys();
        if (Pressed(KeyboardKey.Escape))
        {
            world.RequestBack();
        }

        if (Pressed(KeyboardKey.F11))
        {
            window.ToggleFullscreen();
        }

        if (Pressed(KeyboardKey.F12))
        {
            ScreenshotRequested?.Invoke();
        }

        PollTyping();
        if (!ScriptDriven)
        {
            PollPointer();
        }
    }

    private void PollTyping()
    {
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                typed.Type(char.ConvertFromUtf32(c));
            }
        }

        if (Repeated(KeyboardKey.Backspace))
        {
            typed.Type("\b");
        }

        if (Repeated(KeyboardKey.Delete))
        {
            typed.Type("\u007f");
        }

        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter))
        {
            typed.Type("\n");
        }
    }

    private bool Repeated(KeyboardKey key) => Pressed(key) || RL.IsKeyPressedRepeat(key);

    private void ReadPressedKeys()
    {
        pressedKeys.Clear();
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            pressedKeys.Add((KeyboardKey)key);
        }
    }

    private bool Pressed(KeyboardKey key) => pressedKeys.Contains(key) || RL.IsKeyPressed(key);

    private void PollPointer()
    {
        var injector = world.Input.Injector;
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var mouse = RL.GetMousePosition();
        // The engine's screen space has its origin at the bottom-left corner.
        var position = new Vector2(mouse.X, window.Height - mouse.Y);
        if (down && !pressed)
        {
            injector.Press(0, position);
        }
        else if (down && position != lastPosition)
        {
            injector.Move(0, position);
        }
        else if (!down && pressed)
        {
            injector.Release(0);
        }

        pressed = down;
        lastPosition = position;
    }
}
