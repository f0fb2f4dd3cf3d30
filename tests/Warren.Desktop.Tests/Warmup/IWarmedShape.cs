namespace Warren.Desktop.Tests.Warmup;

/// <summary>Called only by the warm-up's test, so that nothing else compiles it first.</summary>
public interface IWarmedShape
{
    float Area(float side);
}
