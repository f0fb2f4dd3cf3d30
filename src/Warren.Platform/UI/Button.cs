using System;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>A pressable control: a press and a release on it runs its handlers in the order added.</summary>
public sealed class Button : Component
{
    private readonly List<Action> handlers = new();

    /// <summary>While false the button ignores presses and is drawn with its disabled look.</summary>
    public bool Pressable { get; set; } = true;

    /// <summary>Whether the keys can move the focus to it; false for a backdrop or a window that only catches touches.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The control the keys' focus starts on, ahead of the largest, once it can hold it (a panel's main answer).</summary>
    public bool FocusFirst { get; set; }

    public void AddHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    public void ClearHandlers() => handlers.Clear();

    /// <summary>Runs the handlers, as a completed press does; nothing happens while not pressable.</summary>
    public void Press()
    {
        if (!Pressable || !IsAlive)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}
