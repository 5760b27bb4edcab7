/// <summary>The owner of a group of <see cref="ToggleButton"/>s: told which one was clicked.</summary>
public interface IToggleButtonHandler
{
    void OnSelect(ToggleButton toggle);
}
