using PicturePeek.Core;

namespace PicturePeek.Catalogue;

/// <summary>
/// The 75 pictures a level can ask about: resource names and names in the current language.
/// The index into these arrays is stored in every level record, so the order must never change.
/// </summary>
public static class MainSceneLib
{
    static int gOldLanguage = -99;
    static int gOldLevelType = -99;
    public static string[]? gLevelAnswerFileNameArr = null;
    public static string[]? gLevelAnswerTextArr = null;
    /// <summary>2 for the flat field (level type 0), 3 for the 3D field (level type 1).</summary>
    public static int gMainSceneType = 2;

    /// <summary>Builds the two arrays for the current language and level type, keeping them while neither changes.</summary>
    public static void GetTopicDatas()
    {
        if (CommonLib.gIsChineseLanguage == gOldLanguage && CommonLib.gLevelType == gOldLevelType) return;
        gOldLanguage = CommonLib.gIsChineseLanguage;
        gOldLevelType = CommonLib.gLevelType;
        gLevelAnswerFileNameArr = null;
        gLevelAnswerTextArr = null;
        if (CommonLib.gLevelType != 0 && CommonLib.gLevelType != 1) return;

        gLevelAnswerFileNameArr = new string[Pictures.Length];
        gLevelAnswerTextArr = new string[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++)
        {
            var p = Pictures[i];
            gLevelAnswerFileNameArr[i] = p.FileName;
            gLevelAnswerTextArr[i] = CommonLib.gIsChineseLanguage switch
            {
                0 => p.English,
                1 => p.SimplifiedChinese,
                _ => p.TraditionalChinese,
            };
        }
    }

    public static int PictureCount => Pictures.Length;

    /// <summary>One picture's resource name and its three names as the catalogue holds them.</summary>
    public static (string FileName, string English, string SimplifiedChinese, string TraditionalChinese) Picture(int index) => Pictures[index];

    /// <summary>The pictures made small, for the card, the word book's tiles and its silhouettes; the round's own are in MainScene.</summary>
    public const string TileFolder = "PictureTiles";

    /// <summary>The round's pictures, RoundSide pixels square.</summary>
    public const string RoundFolder = "MainScene";
    public const int RoundSide = 1024;

    /// <summary>The round's pictures at twice their side, for windows that would draw the usual ones magnified.</summary>
    public const string LargeRoundFolder = "MainSceneLarge";

    /// <summary>The pictures at the size the practice shows them, larger than the tiles.</summary>
    public const string PracticeFolder = "PracticePictures";

    /// <summary>The resource path of a picture's small copy, by its resource name.</summary>
    public static string TilePath(string fileName) => TileFolder + "/" + fileName;

    /// <summary>The resource path of a picture's practice copy, by its resource name.</summary>
    public static string PracticePath(string fileName) => PracticeFolder + "/" + fileName;

    /// <summary>Every picture's resource name in catalogue order, without touching the built arrays.</summary>
    public static IEnumerable<string> ResourceNames => Pictures.Select(p => p.FileName);

    /// <summary>Every name of every picture in the three languages (for the font's coverage check).</summary>
    public static IEnumerable<string> AllNames => Pictures.SelectMany(p => new[] { p.English, p.SimplifiedChinese, p.TraditionalChinese });

    // Both level types share this one list. Chinese names carry a space between characters.
    static readonly (string FileName, string English, string SimplifiedChinese, string TraditionalChinese)[] Pictures =
    {
        ("pic_eagle", "eagle", "老 鹰", "老 鷹"),
        ("pic_hummingbird", "hummingbird", "蜂 鸟", "蜂 鳥"),
        ("pic_parrot", "parrot", "鹦 鹉", "鸚 鵡"),
        ("pic_peacock", "peacock", "孔 雀", "孔 雀"),
        ("pic_penguin", "penguin", "企 鹅", "企 鵝"),
        ("pic_snail", "snail", "蜗 牛", "蝸 牛"),
        ("pic_balloons", "balloons", "气 球", "氣 球"),
        ("pic_camel", "camel", "骆 驼", "駱 駝"),
        ("pic_cat", "cat", "猫 咪", "貓 咪"),
        ("pic_cock", "cock", "公 鸡", "公 雞"),
        ("pic_crocodile", "crocodile", "鳄 鱼", "鱷 魚"),
        ("pic_dragon", "dragon", "龙", "龍"),
        ("pic_elephant", "elephant", "大 象", "大 象"),
        ("pic_flamingo", "flamingo", "火 烈 鸟", "火 烈 鳥"),
        ("pic_kangaroo", "kangaroo", "袋 鼠", "袋 鼠"),
        ("pic_koala", "koala", "无 尾 熊", "無 尾 熊"),
        ("pic_sheep", "sheep", "绵 羊", "綿 羊"),
        ("pic_leopard", "leopard", "豹", "豹"),
        ("pic_shark", "shark", "鲨 鱼", "鯊 魚"),
        ("pic_stegosaurus", "stegosaurus", "剑 龙", "劍 龍"),
        ("pic_tiger", "tiger", "老 虎", "老 虎"),
        ("pic_bee", "bee", "蜜 蜂", "蜜 蜂"),
        ("pic_dolphin", "dolphin", "海 豚", "海 豚"),
        ("pic_earth", "earth", "地 球", "地 球"),
        ("pic_sun", "sun", "太 阳", "太 陽"),
        ("pic_lion_outline", "lion", "狮 子", "獅 子"),
        ("pic_panda", "panda", "猫 熊", "貓 熊"),
        ("pic_rabbit_outline", "rabbit", "兔 子", "兔 子"),
        ("pic_racing_car", "racing car", "跑 车", "跑 車"),
        ("pic_train", "train", "火 车", "火 車"),
        ("pic_cruise", "cruise", "邮 轮", "郵 輪"),
        ("pic_rocket", "rocket", "火 箭", "火 箭"),
        ("pic_sailboat", "sailboat", "帆 船", "帆 船"),
        ("pic_submarine", "submarine", "潜 水 艇", "潛 水 艇"),
        ("pic_lotus", "lotus", "莲 花", "蓮 花"),
        ("pic_pansy", "pansy", "三 色 堇", "三 色 堇"),
        ("pic_rose", "rose", "玫 瑰", "玫 瑰"),
        ("pic_ufo", "ufo", "不 明 飞 行 物", "不 明 飛 行 物"),
        ("pic_butterfly", "butterfly", "蝴 蝶", "蝴 蝶"),
        ("pic_mermaid", "mermaid", "美 人 鱼", "美 人 魚"),
        ("pic_whale", "whale", "鲸 鱼", "鯨 魚"),
        ("pic_basketball", "basketball", "篮 球", "籃 球"),
        ("pic_football", "football", "足 球", "足 球"),
        ("pic_house", "house", "房 子", "房 子"),
        ("pic_magnifier", "magnifier", "放 大 镜", "放 大 鏡"),
        ("pic_bat", "bat", "蝙 蝠", "蝙 蝠"),
        ("pic_owl", "owl", "猫 头 鹰", "貓 頭 鷹"),
        ("pic_pig", "pig", "猪", "豬"),
        ("pic_zebra", "zebra", "斑 马", "斑 馬"),
        ("pic_rainbow", "rainbow", "彩 虹", "彩 虹"),
        ("pic_unicorn", "unicorn", "独 角 兽", "獨 角 獸"),
        ("pic_feather", "feather", "羽 毛", "羽 毛"),
        ("pic_jellyfish", "jellyfish", "水 母", "水 母"),
        ("pic_airplane", "airplane", "飞 机", "飛 機"),
        ("pic_cake", "cake", "蛋 糕", "蛋 糕"),
        ("pic_christmas_tree", "christmas tree", "圣 诞 树", "聖 誕 樹"),
        ("pic_city", "city", "城 市", "城 市"),
        ("pic_crab", "crab", "螃 蟹", "螃 蟹"),
        ("pic_eiffel", "eiffel", "巴 黎 铁 塔", "巴 黎 鐵 塔"),
        ("pic_pisa", "pisa", "比 萨 斜 塔", "比 薩 斜 塔"),
        ("pic_paper_plane", "paper plane", "纸 飞 机", "紙 飛 機"),
        ("pic_robot", "robot", "机 器 人", "機 器 人"),
        ("pic_beach", "beach", "海 滩", "海 灘"),
        ("pic_santa_claus", "santa claus", "圣 诞 老 人", "聖 誕 老 人"),
        ("pic_snowman", "snowman", "雪 人", "雪 人"),
        ("pic_swan", "swan", "天 鹅", "天 鵝"),
        ("pic_tyrannosaurus", "tyrannosaurus", "暴 龙", "暴 龍"),
        ("pic_butterflyfish", "butterflyfish", "蝴 蝶 鱼", "蝴 蝶 魚"),
        ("pic_helicopter", "helicopter", "直 升 机", "直 升 機"),
        ("pic_motorcycle", "motorcycle", "摩 托 车", "摩 托 車"),
        ("pic_saturn", "saturn", "土 星", "土 星"),
        ("pic_jupiter", "jupiter", "木 星", "木 星"),
        ("pic_pinwheel", "pinwheel", "风 车", "風 車"),
        ("pic_crystal", "crystal", "晶 体", "晶 體"),
        ("pic_watch", "watch", "手 表", "手 錶"),
    };
}
