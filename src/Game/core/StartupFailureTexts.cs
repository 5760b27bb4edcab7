using Roomstep.Engine.Device;

/// <summary>
/// The failure screen's own texts in the game's two languages. They live in code rather than in the
/// master text table because the screen must speak when the table, or the hub that holds it, is
/// what failed to start.
/// </summary>
sealed record StartupFailureTexts(
    string Title, string UnreadableEntry, string BrokenFile, string Failed, string SetAsideAndRestart, string Retry, string Details)
{
    static readonly StartupFailureTexts English = new(
        "The game could not start",
        "The saved data \"{0}\" could not be read. You can set the file aside and start again: it is kept under a new name in the same folder, not deleted.",
        "The game's file \"{0}\" is damaged or missing. Installing the game again should mend it.",
        "Something went wrong while the game was starting.",
        "Set the file aside and start again",
        "Try again",
        "Details");

    static readonly StartupFailureTexts Japanese = new(
        "ゲームを開始できませんでした",
        "セーブデータ「{0}」を読み込めませんでした。ファイルを退避して始め直すことができます。ファイルは名前を変えて残り、削除されません。",
        "ゲームのファイル「{0}」が壊れているか、見つかりません。ゲームを入れ直すと直ります。",
        "ゲームの起動中に問題が発生しました。",
        "ファイルを退避して始め直す",
        "もう一度試す",
        "詳細");

    /// <summary>Japanese on a Japanese device, English on every other, as the game's texts are.</summary>
    public static StartupFailureTexts For(SystemLanguage language) => language == SystemLanguage.Japanese ? Japanese : English;

    /// <summary>What the screen says above the details of <paramref name="failure"/>.</summary>
    public string MessageFor(StartupFailure failure) => failure switch
    {
        { UnreadableEntry: { Key: var key } } => string.Format(UnreadableEntry, key),
        { ContentFile: { } file } => string.Format(BrokenFile, file),
        _ => Failed,
    };

    /// <summary>The button's caption: setting the entry aside when there is one, else a plain retry.</summary>
    public string ButtonFor(StartupFailure failure) => failure.UnreadableEntry is null ? Retry : SetAsideAndRestart;
}
