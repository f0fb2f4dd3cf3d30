using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Platform.Tests.Text;

public class DeviceLanguageTests
{
    [Theory]
    [InlineData("LANG=zh_CN.UTF-8", "", "Chinese")]
    [InlineData("LANG=zh_SG", "", "Chinese")]
    [InlineData("LANG=zh_TW.UTF-8", "", "ChineseTraditional")]
    [InlineData("LANG=zh_HK", "", "ChineseTraditional")]
    [InlineData("LANG=zh_MO.UTF-8", "", "ChineseTraditional")]
    [InlineData("LANG=zh-Hant", "", "ChineseTraditional")]
    [InlineData("LANG=zh-Hans-HK", "", "Chinese")]                   // the script outranks the region
    [InlineData("LANG=ar_EG.UTF-8", "", "Arabic")]
    [InlineData("LANG=fr_FR.UTF-8", "", "French")]
    [InlineData("LANG=en_US.UTF-8", "", "English")]
    [InlineData("LANG=sr_RS@latin", "", "Serbian")]
    [InlineData("LANGUAGE=pt_BR:en;LANG=fr_FR.UTF-8", "", "Portuguese")]
    [InlineData("LC_ALL=ko_KR.UTF-8;LC_MESSAGES=ar_EG;LANG=fr_FR", "", "Korean")]
    [InlineData("LC_MESSAGES=ar_EG;LANG=fr_FR", "", "Arabic")]
    [InlineData("LANGUAGE=;LC_ALL=C;LANG=de_DE.UTF-8", "", "German")]
    [InlineData("LANG=C", "ja-JP", "Japanese")]                      // no language: ask the culture
    [InlineData("LANG=C.UTF-8", "zh-TW", "ChineseTraditional")]
    [InlineData("LC_ALL=POSIX", "id-ID", "Indonesian")]
    [InlineData("", "ar-SA", "Arabic")]
    [InlineData("", "", "English")]                                  // the invariant culture
    public void NamesTheLanguageOfTheLocale(string variables, string culture, string expected)
    {
        var environment = variables
            .Split(';', System.StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        string name = DeviceLanguage.Get(environment.GetValueOrDefault, CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, name);
    }
}
