namespace Warren.Platform.UI;

/// <summary>A component that reacts the moment the pointer goes down on its object (or on an element inside it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}
