namespace Roomstep.Engine.UI;

/// <summary>
/// A component that sets other UI parts from its own state (a layout group its children's
/// rectangles, a slider its handle, a button its image's tint). The layout pass calls it once its
/// own rectangle is known and before its children are placed.
/// </summary>
interface IUiDriver
{
    void Drive();
}
