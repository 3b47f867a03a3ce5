using PicturePeek.Core;

namespace PicturePeek.Storage;

/// <summary>What went wrong with the save file, as the player is told about it.</summary>
public enum SaveNoticeKind
{
    /// <summary>A statement on the save file failed: the change just made is not stored.</summary>
    ProgressNotSaved,
    /// <summary>The save file could not be read as a database; it was moved aside and a new one started.</summary>
    SaveFileReplaced,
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
        (title, message) = Texts(notice.kind, notice.detail, CommonLib.gIsChineseLanguage);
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
            SaveNoticeKind.ProgressNotSaved => row switch
            {
                0 => ("Saving Failed",
                      "Your progress could not be saved. Please check that the disk has free space and that the game is not open twice."),
                1 => ("存档失败",
                      "游戏进度无法保存。请检查磁盘是否还有空间，并确认游戏没有同时打开两次。"),
                _ => ("存檔失敗",
                      "遊戲進度無法儲存。請檢查磁碟是否還有空間，並確認遊戲沒有同時開啟兩次。"),
            },
            SaveNoticeKind.SaveFileReplaced => row switch
            {
                0 => ("Save File Damaged",
                      "Your saved game could not be read, so a new one has been started. The old file was kept here:\n" + detail),
                1 => ("存档损坏",
                      "原来的存档无法读取，已经重新开始。旧的存档保存在这里：\n" + detail),
                _ => ("存檔損壞",
                      "原來的存檔無法讀取，已經重新開始。舊的存檔保存在這裡：\n" + detail),
            },
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }
}
