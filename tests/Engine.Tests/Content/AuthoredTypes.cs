using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

// The component, record and asset types the content fixtures name. Their fields are set by
// content files through reflection, which the compiler cannot see.
#pragma warning disable CS0649, CS0414

namespace Roomstep.Engine.Tests.Content;

public enum Pace { Slow, Normal, Fast }

sealed class Walker : Component
{
    public float speed = 1;
    public Pace pace = Pace.Normal;
    public Vector3 offset;
    public Quaternion facing = Quaternion.Identity;
    public Color tint = Color.White;
    public Walker? leader;
    public SceneObject? target;
    public Transform? pivot;
    public Placard? caption;
    public List<string> tags = [];
    public int[] steps = [];
    public Template? spawn;
    public SceneObject? spawnRoot;
    public GameSettings? settings;
    public TextAsset? notes;
    public Picture? icon;
    [SerializeField] int _hidden;
    public Action? onChange;

    public int Hidden => _hidden;
    public float SpeedSeenAtAwake { get; private set; } = -1;

    protected override void Awake() => SpeedSeenAtAwake = speed;
}

sealed class Placard : Component
{
    public string text = "";
    public bool HasWoken { get; private set; }

    protected override void Awake() => HasWoken = true;
}

/// <summary>A small state graph: named states holding actions; it checks its links once loaded.</summary>
sealed class StoryGraph : Component, IContentValidator
{
    public string start = "";
    public List<StoryState> states = [];

    public void Validate(ContentValidation validation)
    {
        if (states.All(s => s.name != start)) validation.Report(nameof(start), $"there is no state \"{start}\"");
    }
}

sealed class StoryState
{
    public string name = "";
    public List<StoryAction> actions = [];
}

abstract class StoryAction;

sealed class Wait : StoryAction
{
    public float seconds;
}

sealed class Say : StoryAction
{
    public Placard? label;
    public string text = "";
}

/// <summary>
/// Writes a value into a label. Version 0 stored the label itself under "_Text"; version 1 made
/// "_Text" a binding; version 2 binds an empty binding to the label on the graph's own object.
/// </summary>
sealed class ShowValue : StoryAction, ISerializationCallbackReceiver
{
    public const int CurrentVersion = 2;

    [SerializeField] PlacardBinding _Text = new();
    [SerializeField] string _Format = "";
    [SerializeField] int _SerializeVersion;
    [SerializeField, FormerlySerializedAs("_Text")] Placard? _OldText;

    public PlacardBinding Text => _Text;
    public int Version => _SerializeVersion;
    public int Migrations { get; private set; }

    public void OnBeforeSerialize() => Migrate();

    public void OnAfterDeserialize() => Migrate();

    void Migrate()
    {
        while (_SerializeVersion != CurrentVersion)
        {
            Migrations++;
            switch (_SerializeVersion)
            {
                case 0:
                    _Text = new PlacardBinding { constant = _OldText };
                    _OldText = null;
                    _SerializeVersion = 1;
                    break;
                case 1:
                    if (_Text.constant is null) _Text.ownObject = true;
                    _SerializeVersion = 2;
                    break;
                default:
                    _SerializeVersion = CurrentVersion;
                    break;
            }
        }
    }
}

sealed class PlacardBinding
{
    public Placard? constant;
    public bool ownObject;
}

sealed class GameSettings : IAsset
{
    public UnitIds _ios;
    public UnitIds _android;
    public List<Device> devices = [];
    public Template? dialog;
}

struct UnitIds
{
    public string BannerId;
    public string InterstitialId;
    public string RewardId;
}

struct Device
{
    public string DeviceName;
    [FormerlySerializedAs("TestId")] public string Id;
}

/// <summary>Two components that share a short name, so content files must name them in full.</summary>
static class LeftTwins
{
    public sealed class Twin : Component;
}

static class RightTwins
{
    public sealed class Twin : Component;
}
