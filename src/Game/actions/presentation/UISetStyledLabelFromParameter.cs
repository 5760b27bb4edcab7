using System.Globalization;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace LoomEx;

/// <summary>
/// Writes a graph parameter into a styled label on entry, and, with <c>_ChangeTimingUpdate</c>, again
/// on every change of the parameter while the action is enabled. Numbers are formatted with
/// <c>_Format</c> (a .NET numeric format; empty gives the plain decimal form), texts are shown as they
/// are, other values in their default text form; a parameter that does not resolve empties the label.
/// </summary>
/// <remarks>
/// Stored data carries a format version. Version 0 held the label directly under "_Text"; it is read
/// into <c>_OldText</c> and moved into a binding. Version 1 could leave the binding an empty constant,
/// which now resolves to the label on the graph's own object. Both steps run when the data is read
/// and before it is written, so older data is always brought to the current version.
/// </remarks>
[GraphNode("UI/UISetStyledLabelFromParameter")]
public sealed class UISetStyledLabelFromParameter : StateAction, ISerializationCallbackReceiver, IContentValidator
{
    public const int kCurrentSerializeVersion = 2;

    [SerializeField, ComponentType(typeof(StyledLabel))] BindableComponent _Text = new();
    [SerializeField] ParameterRef _Parameter = new();
    [SerializeField] string _Format = "";
    [SerializeField] bool _ChangeTimingUpdate;
    [SerializeField] int _SerializeVersion;
    [SerializeField, FormerlySerializedAs("_Text")] StyledLabel? _OldText;

    Parameter? _CachedParameter;
    bool _IsSettedOnChanged;
    IDisposable? _changeSubscription;
    BindableComponent? _bindingLostToMigration;

    /// <summary>The bound component when it is a styled label, otherwise null.</summary>
    public StyledLabel? cachedText => _Text.Value as StyledLabel;

    /// <summary>The data-format version of the stored fields.</summary>
    public int SerializeVersion => _SerializeVersion;

    /// <summary>The label binding (for checks of migrated data).</summary>
    public BindableComponent Text => _Text;

    Parameter? cachedParameter => _CachedParameter ??= _Parameter.Resolve();

    protected override void OnStateEnter() => UpdateText();

    protected override void OnEnable() => SetOnChanged();

    protected override void OnDisable() => ReleaseOnChanged();

    /// <summary>Writes the parameter, resolved afresh, into the label; does nothing without a styled label.</summary>
    public void UpdateText()
    {
        if (cachedText is not { } label) return;
        label.Text = _Parameter.Resolve() is { } parameter ? Format(parameter.BoxedValue) : "";
    }

    /// <summary>Attaches the change handler (again, with the parameter resolved afresh, when attached already).</summary>
    public void SetOnChanged()
    {
        if (_IsSettedOnChanged)
        {
            ReleaseOnChanged();
            _CachedParameter = null;
        }
        if (cachedParameter is not { } parameter || !_ChangeTimingUpdate) return;
        _changeSubscription = parameter.Changed.Subscribe(OnChangedParameter);
        _IsSettedOnChanged = true;
    }

    public void ReleaseOnChanged()
    {
        if (cachedParameter is null || !_IsSettedOnChanged) return;
        _changeSubscription?.Dispose();
        _changeSubscription = null;
        _IsSettedOnChanged = false;
    }

    void OnChangedParameter(Parameter parameter) => UpdateText();

    string Format(object? value) => value switch
    {
        int number => number.ToString(_Format, CultureInfo.InvariantCulture),
        long number => number.ToString(_Format, CultureInfo.InvariantCulture),
        float number => number.ToString(_Format, CultureInfo.InvariantCulture),
        string text => text,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Brings the stored fields to <see cref="kCurrentSerializeVersion"/>; data of that version is left alone.</summary>
    void Serialize()
    {
        while (_SerializeVersion != kCurrentSerializeVersion)
        {
            switch (_SerializeVersion)
            {
                case 0:
                    _Text = new BindableComponent(_OldText);
                    RebindSlots();
                    _SerializeVersion = 1;
                    break;
                case 1:
                    if (_Text.Kind == BindingKind.Constant && _Text.Constant is null) _Text.BindSelf();
                    _SerializeVersion = 2;
                    break;
                default:
                    _SerializeVersion = kCurrentSerializeVersion;
                    break;
            }
        }
    }

    void ISerializationCallbackReceiver.OnBeforeSerialize() => Serialize();

    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        // Data of version 0 that holds a binding under "_Text" (today's form) rather than a label: the
        // migration would replace that binding with the empty old label and lose it without a word.
        if (_SerializeVersion == 0 && _OldText is null && !(_Text.Kind == BindingKind.Self || (_Text.Kind == BindingKind.Constant && _Text.Constant is null)))
            _bindingLostToMigration = _Text;
        Serialize();
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        if (_bindingLostToMigration is not null)
            validation.Report(nameof(_Text), $"is a binding, but \"{nameof(_SerializeVersion)}\" is not {kCurrentSerializeVersion}: read as version 0, whose \"_Text\" was a label, the binding would be lost. Add \"{nameof(_SerializeVersion)}\": {kCurrentSerializeVersion}.");
    }
}
