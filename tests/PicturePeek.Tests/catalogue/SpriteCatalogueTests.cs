/*
 * Compares the sprite list used by the game with the asset builder's list, with sprite names the
 * scenes ask for, and with the picture source table. Picture rows are matched by position, so a
 * row added or moved in one place must be added or moved in the others. MainSceneLib fills static
 * arrays from the current language and level type, which is why the class is in the GameState
 * collection.
 */
using PicturePeek.AssetBuilder.Pictures;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Persons;

namespace PicturePeek.Tests.Catalogue;

[Collection("GameState")]
public class SpriteCatalogueTests
{
    [Fact]
    public void The_game_list_and_what_the_builder_makes_are_one_list()
    {
        // Compares the sequences item by item, so a difference in order fails as well.
        Assert.Equal(SpritePaths.All(), SpriteCatalogue.AllSpritePaths);
        Assert.Equal(SpriteCatalogue.AllSpritePaths.Length, SpriteCatalogue.AllSpritePaths.Distinct().Count());
    }

    [Fact]
    public void The_list_holds_every_sprite_the_scenes_name()
    {
        var named = new[]
        {
            "Sprite/heart", "Sprite/Outline003", "Sprite/Outline003_Selected", "Sprite/AquaGUI/Aqua_Question",
            "LevelScene/Aqua_Lock_Again", "LevelScene/Aqua_Good", "ScoreboardScene/filmklappe",
            "ScoreboardScene/home_button", "ScoreboardScene/level_button", "MainScene/time_out",
            "MainScene/frame00_prompt", "MainScene/frame00_cancel", "HomeScene/bell_on", "HomeScene/bell_off",
            "HomeScene/music_on", "HomeScene/music_off", "Sprite/loading", "Sprite/star",
            "HomeScene/title_word_zh1", "HomeScene/title_word_zh2", "HomeScene/title_word_zh3", "HomeScene/title_word_zh4",
            "HomeScene/title_word_zh5", "HomeScene/title_word_tw3", "HomeScene/title_word_tw4",
        };
        // Except leaves the names that the catalogue lacks, so a failure prints exactly those.
        Assert.Empty(named.Except(SpriteCatalogue.AllSpritePaths));
        foreach (var name in UnlockPersonSceneLib.gThingFileName)
            Assert.Contains(UnlockPersonSceneLib.gPictureDirectory + "/" + name, SpriteCatalogue.AllSpritePaths);
    }

    [Fact]
    public void The_picture_sources_follow_the_catalogue_row_by_row()
    {
        // Language and level type must be set before GetTopicDatas, which fills the arrays
        // compared below; 0 gives the English texts that the table's third column holds.
        CommonLib.gIsChineseLanguage = 0;
        CommonLib.gLevelType = 0;
        MainSceneLib.GetTopicDatas();
        var rows = SourceTable.Pictures();
        Assert.Equal(MainSceneLib.gLevelAnswerFileNameArr, rows.Select(r => r.Name));
        foreach (var (row, i) in rows.Select((r, i) => (r, i)))
        {
            Assert.Equal(i, row.Index);
            Assert.Contains("MainScene/" + MainSceneLib.gLevelAnswerFileNameArr![i], SpriteCatalogue.AllSpritePaths);
        }
        // Skips the header row and blank lines, then takes the third tab-separated field.
        var english = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "pictures", "picture-sources.tsv"))
            .Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')[2]);
        Assert.Equal(MainSceneLib.gLevelAnswerTextArr, english);
    }
}
