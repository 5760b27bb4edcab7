using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Tests.Text;

/// <summary>
/// Labels at many sizes whose Japanese text moves on every frame, so that each frame brings new
/// glyphs into new atlas pages at every size: the heaviest use of the glyph atlases a game's
/// screens make, in one scene.
/// </summary>
sealed class GlyphChurn : Component
{
    public const string SceneName = "GlyphChurn";

    /// <summary>Kana and a few hundred common kanji, some of them tall or wide.</summary>
    const string Pool = "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろわをん" +
        "アイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワヲン" +
        "日一国会人年大十二本中長出三同時政事自行社見月分議後前民生連五発間対上部東者党地合市業内相方四定今回新場金員九入選立開手米力学問高代明実円関決子動京全目表戦経通外最言氏現理調体化田当八六約主題下首意法不来作性的要用制治度務強気小七成期公持野協取都和統以機平総加山思家話世受区領多県続進正安設保改数記院女初北午指権心界支第産結百派点教報済書府活原先共得解名交資予川向際査勝面委告軍文反元重近千考判認画海参売利組知案道信策集在件団別物側任引使求所次水半品昨論計死官増係感特情投示変打男基私各始島直両朝革価式確村提運終挙果西勢減台広容必応演電歳住争談能無再位置企真流格有疑口過局少放税検藤町常校料沢裁状工建語球営空職証土与急止送援供可役構木割聞身費付施切由説転食比難防補車優夫研収断井何南石足違消境神番規術護展態導鮮備宅害配副算視条幹独警宮究育席輸訪楽起万着乗店述残想線率病農州武声質念待試族象銀域助労例衛然早張映限親額監環験追審商葉義伝働形景落欧担好退準賞訴辺造英被株頭技低毎医復仕去姿味負閣韓渡失移差衆個門写評課末守若脳極種美岡影命含福蔵量望松非撃佐核観察整段横融型白深字答夜製票況音申様財港識注呼渉達";

    static readonly int[] Sizes = [9, 12, 14, 17, 20, 23, 26, 31, 36, 44, 52, 64, 80, 96, 120, 160];

    readonly List<Label> _labels = [];
    int _frame;

    /// <summary>Registers the scene: a canvas with one label per size, and this component moving their text.</summary>
    public static void Register(GameEngine engine) => engine.Scenes.Registry.Add(SceneName, scene =>
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var churn = canvas.AddComponent<GlyphChurn>();
        var top = ShowcaseGame.Identity.ReferenceResolution.Y;
        foreach (var size in Sizes)
        {
            var line = canvas.CreateChild($"Size{size}");
            var rect = line.AddComponent<RectTransform>();
            rect.Set(Vector2.Zero, new Vector2(ShowcaseGame.Identity.ReferenceResolution.X, size * 1.3f), new Vector2(0, top - size * 1.3f));
            rect.Pivot = Vector2.Zero;
            var label = line.AddComponent<Label>();
            label.FontSize = size;
            label.Wrap = false;
            label.Color = new Color(1f, 1f, 1f, 1f);
            churn._labels.Add(label);
            top -= size * 1.3f;
        }
    });

    protected override void Update()
    {
        for (var i = 0; i < _labels.Count; i++)
        {
            var start = (_frame * 7 + i * 13) % (Pool.Length - 12);
            _labels[i].Text = Pool.Substring(start, 12);
        }
        _frame++;
    }
}
