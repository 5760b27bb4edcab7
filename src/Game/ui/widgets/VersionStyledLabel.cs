using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>Shows the app's version string, exactly as the build gives it, in a styled label; written once, before the first frame.</summary>
public sealed class VersionStyledLabel : Component, IContentValidator
{
    [SerializeField] StyledLabel? _text;

    protected override void Start() => this.Required(_text, nameof(_text)).Text = Engine.Device.AppVersion;

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_text, nameof(_text));
}
