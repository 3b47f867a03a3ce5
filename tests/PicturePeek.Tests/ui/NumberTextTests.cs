using System.Globalization;
using PicturePeek.UI;

namespace PicturePeek.Tests.UI;

public class NumberTextTests
{
    /// <summary>A machine set to a culture with its own minus sign and grouping still shows the game's digits.</summary>
    [Theory]
    [InlineData("fa-IR")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void NumbersReadTheSameWhateverTheMachinesCulture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal("-7", NumberText.Of(-7));
            Assert.Equal("1234", NumberText.Of(1234));
            Assert.Equal("1,234,567", NumberText.Grouped(1234567));
            Assert.Equal("12", NumberText.Grouped(12));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
