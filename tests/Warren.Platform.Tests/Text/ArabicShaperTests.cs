using Warren.Platform.Text;
using Xunit;

namespace Warren.Platform.Tests.Text;

public class ArabicShaperTests
{
    // The level screen's fixed labels, code point for code point.
    [Theory]
    [InlineData("المستوى", "\u0649\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\u0627")]
    [InlineData("الخطوات المتبقية", "\uFE94\uFEF4\uFED8\uFE92\uFE98\uFEE4\uFEDF\u0627 \u062A\u0627\uFEEE\uFEC4\uFEA8\uFEDF\u0627")]
    public void ReproducesTheLevelScreenLabels(string logical, string display)
    {
        Assert.Equal(display, ArabicShaper.Shape(logical));
    }

    [Theory]
    // The number keeps its own order at the left of the word, as the level label has it.
    [InlineData("المستوى  12", "12  \u0649\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\u0627")]
    // A grouped number stays one number between two Arabic words.
    [InlineData("اجمع 1,000 عملة", "\uFE94\uFEE0\uFEE4\uFECB 1,000 \uFECA\uFEE4\uFE9F\u0627")]
    // Latin keeps its order; brackets are mirrored inside right-to-left text.
    [InlineData("مرحبا Warren", "Warren \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("(مرحبا)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")]
    // A vowel mark stays after its letter and does not break the joining.
    [InlineData("مَن", "\uFEE6\uFEE3\u064E")]
    // Each line is ordered on its own; a line without Arabic is left alone.
    [InlineData("<Size=80>7</Size>\nالمستوى", "<Size=80>7</Size>\n\u0649\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\u0627")]
    [InlineData("لا\nلا", "\uFEFB\n\uFEFB")]
    public void OrdersMixedTextForDisplay(string logical, string display)
    {
        Assert.Equal(display, ArabicShaper.Shape(logical));
    }

    [Theory]
    [InlineData("لا", "\uFEFB")]             // lam-alef alone
    [InlineData("سلام", "\u0645\uFEFC\uFEB3")] // joined to the letter before it: final form
    [InlineData("إلا", "\uFEFB\u0625")]       // after a letter that does not join on: isolated
    [InlineData("بلأ", "\uFEF8\uFE91")]       // alef with hamza above
    [InlineData("لآ", "\uFEF5")]              // alef with madda
    [InlineData("لإ", "\uFEF9")]              // alef with hamza below
    public void JoinsLamAndAlefIntoOneLigature(string logical, string display)
    {
        Assert.Equal(display, ArabicShaper.Shape(logical));
    }

    [Theory]
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]  // initial, medial, final
    [InlineData("دار", "\u0631\u0627\u062F")]  // dal and alef join nothing after them: every letter stands alone
    [InlineData("رزو", "\u0648\u0632\u0631")]  // reh, zain, waw: no letter joins the next
    [InlineData("ذئب", "\uFE90\uFE8B\u0630")]  // thal then yeh with hamza starting a new join
    [InlineData("بى", "\uFEF0\uFE91")]         // alef maksura only ends a word
    [InlineData("بة", "\uFE94\uFE91")]         // teh marbuta too
    [InlineData("بـ", "\u0640\uFE91")]         // tatweel makes the letter before it join
    public void PicksEachLettersFormFromItsNeighbours(string logical, string display)
    {
        Assert.Equal(display, ArabicShaper.Shape(logical));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Level 12")]
    [InlineData("Remaining steps\n<Size=80>5</Size>")]
    [InlineData("剩余步数\n<Size=80>5</Size>")]
    [InlineData("(a) [b] 3.5% -1")]
    public void LeavesTextWithoutArabicAsItIs(string text)
    {
        Assert.Equal(text, ArabicShaper.Shape(text));
    }
}
