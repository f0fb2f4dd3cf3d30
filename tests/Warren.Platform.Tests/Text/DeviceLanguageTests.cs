using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Platform.Tests.Text;

public class DeviceLanguageTests
{
    private static readonly string[] GameLanguages = ["English", "Chinese", "ChineseTraditional", "Arabic"];

    [Theory]
    [InlineData("LANG=zh_CN.UTF-8", "", "Chinese")]
    [InlineData("LANG=zh_SG", "", "Chinese")]
    [InlineData("LANG=zh_TW.UTF-8", "", "ChineseTraditional")]
    [InlineData("LANG=zh_HK", "", "ChineseTraditional")]
    [InlineData("LANG=zh_MO.UTF-8", "", "ChineseTraditional")]
    [InlineData("LANG=zh-Hant", "", "ChineseTraditional")]
    [InlineData("LANG=zh-Hans-HK", "", "Chinese")]                   // the script outranks the region
    [InlineData("LANG=zh_Hant_CN.UTF-8@stroke", "", "ChineseTraditional")]
    [InlineData("LANG=ar_EG.UTF-8", "", "Arabic")]
    [InlineData("LANG=es_419", "", "Spanish")]
    [InlineData("LANG=fr_FR.UTF-8", "", "French")]
    [InlineData("LANG=en_US.UTF-8", "", "English")]
    [InlineData("LANG=sr_RS@latin", "", "Serbian")]
    [InlineData("LANG=xx_YY", "", "xx")]                             // well formed, unknown: the code itself
    // The order of the variables: the first one set decides.
    [InlineData("LC_ALL=ko_KR.UTF-8;LC_MESSAGES=ar_EG;LANG=fr_FR", "", "Korean")]
    [InlineData("LC_MESSAGES=ar_EG;LANG=fr_FR", "", "Arabic")]
    [InlineData("LC_ALL=;LC_MESSAGES=;LANG=ar_EG", "", "Arabic")]   // empty counts as unset
    [InlineData("LC_ALL=C;LANG=de_DE.UTF-8", "", "English")]
    [InlineData("LC_ALL=POSIX;LANG=de_DE.UTF-8", "ja-JP", "English")]
    [InlineData("LANG=C.UTF-8", "zh-TW", "English")]
    // LANGUAGE: read in order for a language the game has, ignored under the C locale.
    [InlineData("LANGUAGE=pt_BR:en;LANG=fr_FR.UTF-8", "", "English")]
    [InlineData("LANGUAGE=pt_BR:zh_TW:ar;LANG=fr_FR.UTF-8", "", "ChineseTraditional")]
    [InlineData("LANGUAGE=pt_BR:de;LANG=ar_EG.UTF-8", "", "Portuguese")]
    [InlineData("LANGUAGE=::@@@:ar;LANG=fr_FR", "", "Arabic")]
    [InlineData("LANGUAGE=@@@;LANG=zh_CN", "", "Chinese")]
    [InlineData("LANGUAGE=;LANG=zh_CN", "", "Chinese")]
    [InlineData("LANGUAGE=ar;LANG=C", "", "English")]
    [InlineData("LANGUAGE=ar", "", "English")]                       // LANGUAGE alone sets no locale
    // Malformed values: the C library loads no such locale, so the messages are English.
    [InlineData("LANG=@@@", "zh-CN", "English")]
    [InlineData("LANG= zh_TW ", "zh-CN", "English")]
    [InlineData("LANG=_", "zh-CN", "English")]
    [InlineData("LANG=zh__TW", "zh-CN", "English")]
    [InlineData("LANG=zh_TW@", "zh-CN", "English")]
    [InlineData("LANG=zh_TW.", "zh-CN", "English")]
    [InlineData("LANG=.UTF-8", "zh-CN", "English")]
    [InlineData("LANG=zh_TW\n", "zh-CN", "English")]
    [InlineData("LC_ALL=@@@;LANG=ar_EG", "zh-CN", "English")]
    [InlineData("LC_MESSAGES=zh__TW;LANG=ar_EG", "zh-CN", "English")]
    // No locale variable at all: the system's culture.
    [InlineData("", "ar-SA", "Arabic")]
    [InlineData("", "zh-Hant-TW", "ChineseTraditional")]
    [InlineData("", "", "English")]                                  // the invariant culture
    public void NamesTheLanguageOfTheLocale(string variables, string culture, string expected)
    {
        var environment = variables
            .Split(';', System.StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        string name = DeviceLanguage.Get(environment.GetValueOrDefault, () => CultureInfo.GetCultureInfo(culture), GameLanguages);

        Assert.Equal(expected, name);
    }
}
