namespace OrvanFramework;

/// <summary>Something drawn outside the canvases (an effect) whose order follows a canvas.</summary>
public interface ISortedRenderer
{
    int sortingOrder { get; set; }
}
