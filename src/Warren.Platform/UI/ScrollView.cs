using System;
using System.Collections.Generic;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>
/// A vertical scrolling area: dragging inside it, or turning the mouse wheel over it, moves
/// <see cref="Content"/> and raises the drag handlers. Elements outside its rectangle are clipped.
/// </summary>
public sealed class ScrollView : Component
{
    private readonly List<Action> dragHandlers = new();

    public SceneObject? Content { get; set; }

    /// <summary>Canvas units moved by one notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 160f;

    public void AddDragHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        dragHandlers.Add(handler);
    }

    /// <summary>Moves the content by a vertical distance in canvas units and raises the drag handlers.</summary>
    public void ScrollBy(float dy)
    {
        if (Content == null)
        {
            return;
        }

        var p = Content.LocalPosition;
        Content.LocalPosition = p with { Y = p.Y + dy };
        for (var i = 0; i < dragHandlers.Count; i++)
        {
            dragHandlers[i]();
        }
    }
}
