using Roomstep.Engine.Device;
using Roomstep.Engine.Save;

/// <summary>
/// The failure screen's own texts in the game's two languages. They live in code rather than in the
/// master text table because the screen must speak when the table, or the hub that holds it, is
/// what failed to start.
/// </summary>
sealed class StartupFailureTexts
{
    public required string Title { get; init; }

    /// <summary>{0}: the entry's key; {1}: what is wrong with it (<see cref="EntryReason"/>), or nothing.</summary>
    public required string UnreadableEntry { get; init; }

    /// <summary>{0}: the folder's path; {1}: what stands there instead (<see cref="Kinds"/>).</summary>
    public required string UnusableFolder { get; init; }

    /// <summary>Follows <see cref="UnusableFolder"/> when what stands there can be set aside.</summary>
    public required string FolderSetAside { get; init; }

    /// <summary>Follows <see cref="UnusableFolder"/> when the game does not move what stands there (a device).</summary>
    public required string FolderLeftInPlace { get; init; }

    /// <summary>{0}: the path that could not be renamed.</summary>
    public required string NotSetAside { get; init; }

    /// <summary>{0}: the content file, relative to the content folder.</summary>
    public required string BrokenFile { get; init; }

    public required string Failed { get; init; }

    /// <summary>{0}: what stands where a file belongs (<see cref="Kinds"/>).</summary>
    public required string NotAFile { get; init; }

    /// <summary>{0}: the largest size an entry may have.</summary>
    public required string TooLarge { get; init; }

    /// <summary>What can stand at a path, as a noun the sentences above take.</summary>
    public required IReadOnlyDictionary<PathKind, string> Kinds { get; init; }

    public required string SetAsideAndRestart { get; init; }

    public required string SetFolderAsideAndRestart { get; init; }

    public required string Retry { get; init; }

    public required string Details { get; init; }

    static readonly StartupFailureTexts English = new()
    {
        Title = "The game could not start",
        UnreadableEntry = "The saved data \"{0}\" could not be read{1}. You can set the file aside and start again: it is kept under a new name in the same folder, not deleted.",
        UnusableFolder = "The save folder \"{0}\" cannot be used: it is {1}, not a folder.",
        FolderSetAside = " You can set it aside and start again: it is kept under a new name beside it, not deleted, and a new save folder is made.",
        FolderLeftInPlace = " The game does not move a device: choose another save folder, or move it away yourself, then try again.",
        NotSetAside = "\"{0}\" could not be set aside: the system refused to rename it. Move it away yourself, then try again.",
        BrokenFile = "The game's file \"{0}\" is damaged or missing. Installing the game again should mend it.",
        Failed = "Something went wrong while the game was starting.",
        NotAFile = ": it is {0}, not a file",
        TooLarge = ": it is larger than {0}",
        Kinds = new Dictionary<PathKind, string>
        {
            [PathKind.File] = "a file",
            [PathKind.Folder] = "a folder",
            [PathKind.NamedPipe] = "a named pipe",
            [PathKind.Device] = "a device",
            [PathKind.Socket] = "a socket",
            [PathKind.BrokenLink] = "a link that leads to nothing",
            [PathKind.Special] = "a special file",
        },
        SetAsideAndRestart = "Set the file aside and start again",
        SetFolderAsideAndRestart = "Set the folder aside and start again",
        Retry = "Try again",
        Details = "Details",
    };

    static readonly StartupFailureTexts Japanese = new()
    {
        Title = "ゲームを開始できませんでした",
        UnreadableEntry = "セーブデータ「{0}」を読み込めませんでした{1}。ファイルを退避して始め直すことができます。ファイルは名前を変えて残り、削除されません。",
        UnusableFolder = "セーブフォルダー「{0}」を使えません（フォルダーではなく{1}です）。",
        FolderSetAside = "退避して始め直すことができます。名前を変えて同じ場所に残り、削除されません。新しいセーブフォルダーが作られます。",
        FolderLeftInPlace = "ゲームはデバイスを移動しません。別のセーブフォルダーを選ぶか、ご自身で移動してから、もう一度お試しください。",
        NotSetAside = "「{0}」を退避できませんでした（名前の変更をシステムが拒否しました）。ご自身で移動してから、もう一度お試しください。",
        BrokenFile = "ゲームのファイル「{0}」が壊れているか、見つかりません。ゲームを入れ直すと直ります。",
        Failed = "ゲームの起動中に問題が発生しました。",
        NotAFile = "（ファイルではなく{0}です）",
        TooLarge = "（{0} より大きいファイルです）",
        Kinds = new Dictionary<PathKind, string>
        {
            [PathKind.File] = "ファイル",
            [PathKind.Folder] = "フォルダー",
            [PathKind.NamedPipe] = "名前付きパイプ",
            [PathKind.Device] = "デバイス",
            [PathKind.Socket] = "ソケット",
            [PathKind.BrokenLink] = "行き先のないリンク",
            [PathKind.Special] = "特殊なファイル",
        },
        SetAsideAndRestart = "ファイルを退避して始め直す",
        SetFolderAsideAndRestart = "フォルダーを退避して始め直す",
        Retry = "もう一度試す",
        Details = "詳細",
    };

    /// <summary>Japanese on a Japanese device, English on every other, as the game's texts are.</summary>
    public static StartupFailureTexts For(SystemLanguage language) => language == SystemLanguage.Japanese ? Japanese : English;

    /// <summary>What the screen says above the details of <paramref name="failure"/>.</summary>
    public string MessageFor(StartupFailure failure) => failure switch
    {
        { UnreadableEntry: { } entry } => string.Format(UnreadableEntry, entry.Key, EntryReason(entry)),
        { UnusableFolder: { StandsInstead: { } kind } folder } =>
            string.Format(UnusableFolder, folder.FolderPath, Kinds[kind]) + (failure.CanSetAside ? FolderSetAside : FolderLeftInPlace),
        { NotSetAside: { } refused } => string.Format(NotSetAside, refused.Path),
        { ContentFile: { } file } => string.Format(BrokenFile, file),
        _ => Failed,
    };

    /// <summary>The button's caption: setting the entry or the folder aside when one is in the way, else a plain retry.</summary>
    public string ButtonFor(StartupFailure failure) => failure switch
    {
        { CanSetAside: false } => Retry,
        { UnreadableEntry: not null } => SetAsideAndRestart,
        _ => SetFolderAsideAndRestart,
    };

    /// <summary>What is wrong with an entry when it is no file or too large; nothing when it is a damaged file.</summary>
    string EntryReason(SaveStoreException entry) => entry switch
    {
        { StandsInstead: { } kind } => string.Format(NotAFile, Kinds[kind]),
        { TooLarge: true } => string.Format(TooLarge, SaveStore.MaxEntrySize),
        _ => "",
    };
}
