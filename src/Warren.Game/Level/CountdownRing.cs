using System;
using System.Collections.Generic;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Level;

/// <summary>
/// Shows the slider of its object as a ring of dots that go out one by one as the value falls;
/// the dots left turn to the warning colour near the end.
/// </summary>
public sealed class CountdownRing : Component
{
    public List<Image> dots = new();

    public Color litColor = Color.White;

    public Color warnColor = Color.White;

    public Color outColor = Color.Clear;

    /// <summary>Below this share of the range the lit dots take <see cref="warnColor"/>.</summary>
    public float warnBelow = 0.4f;

    private int shownLit = -1;

    private bool shownWarn;

    protected override void OnFrame() => Refresh();

    public void Refresh()
    {
        var slider = Object.GetComponent<Slider>();
        if (slider == null || dots.Count == 0)
        {
            return;
        }

        var t = slider.NormalizedValue;
        var lit = (int)MathF.Ceiling((t * dots.Count) - 1e-4f);
        var warn = t < warnBelow;
        if (lit == shownLit && warn == shownWarn)
        {
            return;
        }

        shownLit = lit;
        shownWarn = warn;
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].Color = i < lit ? (warn ? warnColor : litColor) : outColor;
        }
    }
}
