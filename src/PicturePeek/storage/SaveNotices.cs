using Microsoft.Data.Sqlite;
using PicturePeek.Core;

namespace PicturePeek.Storage;

/// <summary>What went wrong with the save file, as the player is told about it.</summary>
public enum SaveNoticeKind
{
    /// <summary>A statement on the save file failed: the change just made is not stored.</summary>
    ProgressNotSaved,
    /// <summary>The save file could not be read as a database; it was moved aside and a new one started.</summary>
    SaveFileReplaced,
    /// <summary>The save file could not be read as a database; it was moved aside and its backup put in its place.</summary>
    SaveFileRestored,
}

/// <summary>
/// Messages about the save file waiting to be shown by the scene's dialog. The storage code
/// only queues them (it has no screen); each scene takes them when it can show a dialog.
/// One notice of a kind waits at a time, so a run of failing writes says it once.
/// </summary>
public static class SaveNotices
{
    readonly record struct Notice(SaveNoticeKind kind, string detail);

    static readonly object Gate = new();
    static readonly List<Notice> Waiting = new();

    public static int Count { get { lock (Gate) return Waiting.Count; } }

    public static bool IsWaiting(SaveNoticeKind kind)
    {
        lock (Gate) return Waiting.Any(n => n.kind == kind);
    }

    /// <summary>Queues a notice unless one of the same kind is already waiting.</summary>
    /// <param name="detail">for <see cref="SaveNoticeKind.SaveFileReplaced"/>, where the old file was kept</param>
    public static void Add(SaveNoticeKind kind, string detail = "")
    {
        lock (Gate)
        {
            if (Waiting.Any(n => n.kind == kind)) return;
            Waiting.Add(new Notice(kind, detail));
        }
    }

    /// <summary>Queues the notice of a save given back from its backup: when the backup was made, what it holds, where the damaged file is.</summary>
    public static void Restored(string kept, string when, int stars, int passed) =>
        Add(SaveNoticeKind.SaveFileRestored, string.Join('\n', when, Decimal(stars), Decimal(passed), kept));

    static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Queues the not-saved notice with the cause that a failed statement or file access names.</summary>
    public static void NotSaved(Exception failure) => Add(SaveNoticeKind.ProgressNotSaved, CauseOf(failure));

    /// <summary>The cause of a failed save in the words the notice texts know: full, folder, readonly, busy, damaged, or "".</summary>
    public static string CauseOf(Exception failure) => failure switch
    {
        SqliteException { SqliteErrorCode: 13 } => "full",
        // SQLite cannot open a folder; it is no matter of permissions.
        SqliteException { SqliteErrorCode: 14 } when Directory.Exists(SQLiteBase.DatabasePath) => "folder",
        SqliteException { SqliteErrorCode: 8 or 14 or 23 } or UnauthorizedAccessException => "readonly",
        SqliteException { SqliteErrorCode: 5 or 6 } => "busy",
        SqliteException { SqliteErrorCode: 1 or 11 or 26 } => "damaged",
        _ => "",
    };

    /// <summary>Takes the oldest notice, worded in the current language.</summary>
    public static bool TryTake(out string title, out string message)
    {
        Notice notice;
        lock (Gate)
        {
            if (Waiting.Count == 0)
            {
                title = message = "";
                return false;
            }
            notice = Waiting[0];
            Waiting.RemoveAt(0);
        }
        // Before the language is settled (a first start), the device's language is the player's.
        var language = CommonLib.gIsChineseLanguage >= 0 ? CommonLib.gIsChineseLanguage : CommonLib.LanguageOfDevice(AppServices.deviceLanguage);
        (title, message) = Texts(notice.kind, notice.detail, language);
        return true;
    }

    public static void Clear()
    {
        lock (Gate) Waiting.Clear();
    }

    /// <summary>The title and message of a notice in a language (0 English, 1 Simplified, any other Traditional).</summary>
    public static (string title, string message) Texts(SaveNoticeKind kind, string detail, int language)
    {
        int row = language == 0 ? 0 : language == 1 ? 1 : 2;
        return kind switch
        {
            SaveNoticeKind.ProgressNotSaved => (row switch { 0 => "Saving Failed", 1 => "存档失败", _ => "存檔失敗" },
                NotSavedMessage(detail, row)),
            SaveNoticeKind.SaveFileReplaced => row switch
            {
                0 => ("Save File Damaged",
                      "Your saved game could not be read, so a new one has been started. The old file was kept here:\n" + detail),
                1 => ("存档损坏",
                      "原来的存档无法读取，已经重新开始。旧的存档保存在这里：\n" + detail),
                _ => ("存檔損壞",
                      "原來的存檔無法讀取，已經重新開始。舊的存檔保存在這裡：\n" + detail),
            },
            SaveNoticeKind.SaveFileRestored => RestoredTexts(detail.Split('\n', 4), row),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    static (string title, string message) RestoredTexts(string[] parts, int row)
    {
        var (when, stars, passed, kept) = (parts[0], parts[1], parts[2], parts[3]);
        return row switch
        {
            0 => ("Save File Restored",
                  $"Your saved game could not be read, so it was restored from its backup of {when}: {stars} stars, {passed} levels passed. "
                  + "Anything played after that is lost. The damaged file was kept here:\n" + kept),
            1 => ("存档已恢复",
                  $"原来的存档无法读取，已经用 {when} 的备份恢复：{stars} 颗星星，已过 {passed} 关。之后玩的进度没有了。损坏的存档保存在这里：\n" + kept),
            _ => ("存檔已恢復",
                  $"原來的存檔無法讀取，已經用 {when} 的備份恢復：{stars} 顆星星，已過 {passed} 關。之後玩的進度沒有了。損壞的存檔保存在這裡：\n" + kept),
        };
    }

    static string NotSavedMessage(string cause, int row) => (cause, row) switch
    {
        ("full", 0) => "Your progress could not be saved: the disk is full. Please free some space, then play on.",
        ("full", 1) => "游戏进度无法保存：磁盘已满。请清出一些空间，再继续玩。",
        ("full", _) => "遊戲進度無法儲存：磁碟已滿。請清出一些空間，再繼續玩。",
        ("folder", 0) => "Your progress could not be saved: a folder with the save file's name stands in its place. Please move or rename that folder.",
        ("folder", 1) => "游戏进度无法保存：存档的位置上有一个同名的文件夹。请移走这个文件夹，或给它改个名字。",
        ("folder", _) => "遊戲進度無法儲存：存檔的位置上有一個同名的資料夾。請移走這個資料夾，或替它改個名稱。",
        ("readonly", 0) => "Your progress could not be saved: the save file cannot be written (it or its folder is read-only).",
        ("readonly", 1) => "游戏进度无法保存：存档无法写入（存档或它的文件夹是只读的）。",
        ("readonly", _) => "遊戲進度無法儲存：存檔無法寫入（存檔或它的資料夾是唯讀的）。",
        ("busy", 0) => "Your progress could not be saved: the game seems to be open twice. Please close the other one.",
        ("busy", 1) => "游戏进度无法保存：游戏好像同时打开了两次。请关闭另一个。",
        ("busy", _) => "遊戲進度無法儲存：遊戲好像同時開啟了兩次。請關閉另一個。",
        ("damaged", 0) => "Your progress could not be saved: the save file is damaged or was changed by another program.",
        ("damaged", 1) => "游戏进度无法保存：存档已损坏，或被别的程序改动过。",
        ("damaged", _) => "遊戲進度無法儲存：存檔已損壞，或被別的程式改動過。",
        (_, 0) => "Your progress could not be saved. Please check that the disk has free space and that the game is not open twice.",
        (_, 1) => "游戏进度无法保存。请检查磁盘是否还有空间，并确认游戏没有同时打开两次。",
        _ => "遊戲進度無法儲存。請檢查磁碟是否還有空間，並確認遊戲沒有同時開啟兩次。",
    };
}
