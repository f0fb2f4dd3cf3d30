namespace Warren.Desktop.Rendering;

/// <summary>The parts of a frame in the order they run, for the window benchmark to time each on its own.</summary>
internal enum FramePass
{
    /// <summary>The input fed and the engine stepped.</summary>
    Step,

    /// <summary>The window cleared and the panel over the view found.</summary>
    Clear,

    /// <summary>The scene's meshes gathered, parted into settled and moving, and those hidden left out.</summary>
    Gather,

    /// <summary>The shadow maps, the settled casters' copied under the moving ones'.</summary>
    Shadows,

    /// <summary>The settled meshes drawn and resolved into the static layer.</summary>
    LayerBuild,

    /// <summary>The static layer's depth drawn, at the frame after its build.</summary>
    LayerDepth,

    /// <summary>The near plane's depth put into the hidden panel's inside.</summary>
    PanelDepth,

    /// <summary>The static layer painted back.</summary>
    LayerPaintBack,

    /// <summary>The settled meshes shaded again under the moving shadows.</summary>
    ShadowRedraw,

    /// <summary>The moving meshes, and the background when there is no layer.</summary>
    Moving,

    Transparent,

    Particles,

    /// <summary>The interface over the view.</summary>
    Interface,

    /// <summary>The advertisement's overlay.</summary>
    Advertisement,

    /// <summary>The frame shown: the window's samples resolved and the buffers swapped.</summary>
    Present,
}
