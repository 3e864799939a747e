/*
 * Gives StageManager its compile-time names for categories, skill levels, stages, score types and
 * word lists. Stage, score and word names are three separate key spaces that often share the same
 * text: "tango" is a key in each, while "seal1" is only a stage type and "katakana" only a word
 * type. StageEntity ties them together, since a stage row carries its own Type, Scoretype and
 * Wordtype. The compiler sees plain strings and cannot tell one space from another, so a key must
 * be taken from the group that the lookup expects.
 */
namespace Zumoru.Game.Data;

// The names of categories, stage types, score types and word types. Not every one has a row in the catalogues.
public sealed partial class StageManager
{
    /// <summary>
    /// These repeat the CateDefine constants under this class, so a change there reaches both names
    /// on the next build. CourseEntity and WordEntity start out with CateDefine.Ja, so a row that
    /// sets no category compares equal to CateJa.
    /// </summary>
    public const string CateJa = CateDefine.Ja, CateEn = CateDefine.En, CateSuuji = CateDefine.Suuji, CateAnzan = CateDefine.Anzan;

    /// <summary>
    /// Levels rise from 1. CourseEntity.Skill is a plain int that starts at 0, so a row that leaves
    /// it unset matches none of these three, and a switch or filter over them has to allow for
    /// that.
    /// </summary>
    public const int SkillBegin = 1, SkillBasic = 2, SkillPractice = 3;

    /// <summary>
    /// The seal and boken stages have no score type of the same name, so a stage key cannot simply
    /// be reused as a score key; read Scoretype from the stage row instead. StagetypeOnlineDefault
    /// is an alias of StagetypeGrade3, and a switch with a case for each would not compile. Mind
    /// the letters "dev" in a new key: CourseEntity.IsAvailable looks for them anywhere in Type, so
    /// a stage called "devotion" would be listed only while the developer flag is set, just as
    /// StagetypeDev is.
    /// </summary>
    public const string
        StagetypeOftenuse = "oftenuse", StagetypeTango = "tango", StagetypeUptango = "uptango", StagetypeMidtango = "midtango",
        StagetypeLowtango = "lowtango", StagetypeYoutango = "youtango", StagetypeSokutango = "sokutango", StagetypeTangono2 = "tangono2",
        StagetypeTangono3 = "tangono3", StagetypeTangono4 = "tangono4", StagetypeTangono5 = "tangono5", StagetypeTangono6 = "tangono6",
        StagetypeTangono7 = "tangono7", StagetypeTangono8 = "tangono8", StagetypeTangono = "tangono", StagetypeTangob3 = "tangob3",
        StagetypeTangob4 = "tangob4", StagetypeTangob5 = "tangob5", StagetypeTangob = "tangob", StagetypeTangod2 = "tangod2",
        StagetypeTangod3 = "tangod3", StagetypeTangod4 = "tangod4", StagetypeTangod5 = "tangod5", StagetypeTangod6 = "tangod6",
        StagetypeTangoh2 = "tangoh2", StagetypeTangoh3 = "tangoh3", StagetypeTangoh4 = "tangoh4", StagetypeTangoh5 = "tangoh5",
        StagetypeJpnrand1 = "jpnrand1", StagetypeUpjpnrand1 = "upjpnrand1", StagetypeMidjpnrand1 = "midjpnrand1",
        StagetypeLowjpnrand1 = "lowjpnrand1", StagetypeJpnrand = "jpnrand", StagetypeJpnorder = "jpnorder", StagetypeAgyou = "agyou",
        StagetypeKagyou = "kagyou", StagetypeSagyou = "sagyou", StagetypeTagyou = "tagyou", StagetypeNagyou = "nagyou",
        StagetypeHagyou = "hagyou", StagetypeMagyou = "magyou", StagetypeYagyou = "yagyou", StagetypeRagyou = "ragyou",
        StagetypeWagyou = "wagyou", StagetypeAdan = "adan", StagetypeIdan = "idan", StagetypeUdan = "udan", StagetypeEdan = "edan",
        StagetypeOdan = "odan", StagetypeStayhome = "stayhome", StagetypeSakana = "sakana", StagetypeWaei = "waei",
        StagetypeUpwaei = "upwaei", StagetypeMidwaei = "midwaei", StagetypeLowwaei = "lowwaei", StagetypeWaei2 = "waei2",
        StagetypeWaei3 = "waei3", StagetypeWaei4 = "waei4", StagetypeWaei5 = "waei5", StagetypeWaei6 = "waei6", StagetypeAzrand = "azrand",
        StagetypeAzrand1 = "azrand1", StagetypeAzuprand1 = "azuprand1", StagetypeAzmidrand1 = "azmidrand1",
        StagetypeAzlowrand1 = "azlowrand1", StagetypeAz = "az", StagetypeAbc = "abc", StagetypeDef = "def", StagetypeGhi = "ghi",
        StagetypeJkl = "jkl", StagetypeMno = "mno", StagetypePqrs = "pqrs", StagetypeTuv = "tuv", StagetypeWxyz = "wxyz",
        StagetypeEntouch = "entouch", StagetypeEnleft = "enleft", StagetypeEnup = "enup", StagetypeNum = "num", StagetypeNum1 = "num1",
        StagetypeNumorder = "numorder", StagetypeN123 = "n123", StagetypeN456 = "n456", StagetypeN789 = "n789", StagetypeN147 = "n147",
        StagetypeN2580 = "n2580", StagetypeN369 = "n369", StagetypePie = "pie", StagetypeNume = "nume", StagetypeRoot2 = "root2",
        StagetypeDouble2 = "double2", StagetypeSquare = "square", StagetypeCubic = "cubic", StagetypeGrade1 = "grade1",
        StagetypeGrade2 = "grade2", StagetypeGrade3 = "grade3", StagetypeGrade1En = "grade1en", StagetypeGrade2En = "grade2en",
        StagetypeGrade3En = "grade3en", StagetypeGrade4En = "grade4en", StagetypeKotowaza = "kotowaza", StagetypeSushi = "sushi",
        StagetypeSeal1 = "seal1", StagetypeSeal2 = "seal2", StagetypeSeal3 = "seal3", StagetypeBoken1 = "boken1",
        StagetypeBoken1Easy = "boken1easy", StagetypeBoken1Hard = "boken1hard", StagetypeOnlineDefault = StagetypeGrade3,
        StagetypeDev = "dev";

    /// <summary>
    /// These values reach saved data: ScoreTotalEntity stores its Scoretype, and the GetCrypt
    /// methods of the score records hash the current one into their tags. Renaming a value, say
    /// "sushi" to "sushi2", leaves stored totals under the old text and makes GetCrypt return a
    /// different tag for unchanged figures, whereas renaming only the constant's identifier changes
    /// neither. Each key here also exists as a stage type with the same text.
    /// ScoretypeOnlineDefault equals ScoretypeGrade3, so plays recorded under either name share one
    /// key and cannot be told apart by it later. The "dev" rule of CourseEntity.IsAvailable holds
    /// for score types too.
    /// </summary>
    public const string
        ScoretypeOftenuse = "oftenuse", ScoretypeTango = "tango", ScoretypeUptango = "uptango", ScoretypeMidtango = "midtango",
        ScoretypeLowtango = "lowtango", ScoretypeYoutango = "youtango", ScoretypeSokutango = "sokutango", ScoretypeTangono2 = "tangono2",
        ScoretypeTangono3 = "tangono3", ScoretypeTangono4 = "tangono4", ScoretypeTangono5 = "tangono5", ScoretypeTangono6 = "tangono6",
        ScoretypeTangono7 = "tangono7", ScoretypeTangono8 = "tangono8", ScoretypeTangono = "tangono", ScoretypeTangob3 = "tangob3",
        ScoretypeTangob4 = "tangob4", ScoretypeTangob5 = "tangob5", ScoretypeTangob = "tangob", ScoretypeTangod2 = "tangod2",
        ScoretypeTangod3 = "tangod3", ScoretypeTangod4 = "tangod4", ScoretypeTangod5 = "tangod5", ScoretypeTangod6 = "tangod6",
        ScoretypeTangoh2 = "tangoh2", ScoretypeTangoh3 = "tangoh3", ScoretypeTangoh4 = "tangoh4", ScoretypeTangoh5 = "tangoh5",
        ScoretypeJpnrand1 = "jpnrand1", ScoretypeUpjpnrand1 = "upjpnrand1", ScoretypeMidjpnrand1 = "midjpnrand1",
        ScoretypeLowjpnrand1 = "lowjpnrand1", ScoretypeJpnrand = "jpnrand", ScoretypeJpnorder = "jpnorder", ScoretypeAgyou = "agyou",
        ScoretypeKagyou = "kagyou", ScoretypeSagyou = "sagyou", ScoretypeTagyou = "tagyou", ScoretypeNagyou = "nagyou",
        ScoretypeHagyou = "hagyou", ScoretypeMagyou = "magyou", ScoretypeYagyou = "yagyou", ScoretypeRagyou = "ragyou",
        ScoretypeWagyou = "wagyou", ScoretypeAdan = "adan", ScoretypeIdan = "idan", ScoretypeUdan = "udan", ScoretypeEdan = "edan",
        ScoretypeOdan = "odan", ScoretypeStayhome = "stayhome", ScoretypeSakana = "sakana", ScoretypeWaei = "waei",
        ScoretypeUpwaei = "upwaei", ScoretypeMidwaei = "midwaei", ScoretypeLowwaei = "lowwaei", ScoretypeWaei2 = "waei2",
        ScoretypeWaei3 = "waei3", ScoretypeWaei4 = "waei4", ScoretypeWaei5 = "waei5", ScoretypeWaei6 = "waei6", ScoretypeAzrand = "azrand",
        ScoretypeAzrand1 = "azrand1", ScoretypeAzuprand1 = "azuprand1", ScoretypeAzmidrand1 = "azmidrand1",
        ScoretypeAzlowrand1 = "azlowrand1", ScoretypeAz = "az", ScoretypeAbc = "abc", ScoretypeDef = "def", ScoretypeGhi = "ghi",
        ScoretypeJkl = "jkl", ScoretypeMno = "mno", ScoretypePqrs = "pqrs", ScoretypeTuv = "tuv", ScoretypeWxyz = "wxyz",
        ScoretypeEntouch = "entouch", ScoretypeEnleft = "enleft", ScoretypeEnup = "enup", ScoretypeNum = "num", ScoretypeNum1 = "num1",
        ScoretypeNumorder = "numorder", ScoretypeN123 = "n123", ScoretypeN456 = "n456", ScoretypeN789 = "n789", ScoretypeN147 = "n147",
        ScoretypeN2580 = "n2580", ScoretypeN369 = "n369", ScoretypePie = "pie", ScoretypeNume = "nume", ScoretypeRoot2 = "root2",
        ScoretypeDouble2 = "double2", ScoretypeSquare = "square", ScoretypeCubic = "cubic", ScoretypeGrade1 = "grade1",
        ScoretypeGrade2 = "grade2", ScoretypeGrade3 = "grade3", ScoretypeGrade1En = "grade1en", ScoretypeGrade2En = "grade2en",
        ScoretypeGrade3En = "grade3en", ScoretypeGrade4En = "grade4en", ScoretypeKotowaza = "kotowaza", ScoretypeSushi = "sushi",
        ScoretypeOnlineDefault = ScoretypeGrade3, ScoretypeDev = "dev";

    /// <summary>
    /// Word types follow the stage names only in part. The random stages "jpnrand1" and "azuprand1"
    /// have no word type of that name, and the nearest keys here are "jpnrand" and "azuprand",
    /// without the digit. Number stages such as "pie" and "square" have none either, while
    /// "lefttango", "tangono1" and joined keys such as "tangono2_3" exist only here. So a word list
    /// has to be found through StageEntity.Wordtype, or through the members of its Wordgroup when
    /// that is set, and not by passing on the stage type. WordtypeOnlineDefault is "grade3", like
    /// its stage and score counterparts; move all three together to keep them matched.
    /// </summary>
    public const string
        WordtypeTango = "tango", WordtypeUptango = "uptango", WordtypeMidtango = "midtango", WordtypeLowtango = "lowtango",
        WordtypeLefttango = "lefttango", WordtypeCentertango = "centertango", WordtypeRighttango = "righttango",
        WordtypeYoutango = "youtango", WordtypeSokutango = "sokutango", WordtypeOftenuse = "oftenuse", WordtypeTangono1 = "tangono1",
        WordtypeTangono2 = "tangono2", WordtypeTangono3 = "tangono3", WordtypeTangono4 = "tangono4", WordtypeTangono5 = "tangono5",
        WordtypeTangono6 = "tangono6", WordtypeTangono7 = "tangono7", WordtypeTangono8 = "tangono8", WordtypeTangono2_3 = "tangono2_3",
        WordtypeTangono2_4 = "tangono2_4", WordtypeTangono2_5 = "tangono2_5", WordtypeTangono3_4 = "tangono3_4",
        WordtypeTangono4_5 = "tangono4_5", WordtypeTangono = "tangono", WordtypeTangob3 = "tangob3", WordtypeTangob4 = "tangob4",
        WordtypeTangob5 = "tangob5", WordtypeTangob = "tangob", WordtypeTangod2 = "tangod2", WordtypeTangod3 = "tangod3",
        WordtypeTangod4 = "tangod4", WordtypeTangod5 = "tangod5", WordtypeTangod6 = "tangod6", WordtypeTangod2_3 = "tangod2_3",
        WordtypeTangod2_4 = "tangod2_4", WordtypeTangod2_5 = "tangod2_5", WordtypeTangoh2 = "tangoh2", WordtypeTangoh3 = "tangoh3",
        WordtypeTangoh4 = "tangoh4", WordtypeTangoh5 = "tangoh5", WordtypeTangoh2_3 = "tangoh2_3", WordtypeTangoh2_4 = "tangoh2_4",
        WordtypeTangoh2_5 = "tangoh2_5", WordtypeJpnrand = "jpnrand", WordtypeUpjpnrand = "upjpnrand", WordtypeMidjpnrand = "midjpnrand",
        WordtypeLowjpnrand = "lowjpnrand", WordtypeJpnorder = "jpnorder", WordtypeAgyou = "agyou", WordtypeKagyou = "kagyou",
        WordtypeSagyou = "sagyou", WordtypeTagyou = "tagyou", WordtypeNagyou = "nagyou", WordtypeHagyou = "hagyou",
        WordtypeMagyou = "magyou", WordtypeYagyou = "yagyou", WordtypeRagyou = "ragyou", WordtypeWagyou = "wagyou", WordtypeAdan = "adan",
        WordtypeIdan = "idan", WordtypeUdan = "udan", WordtypeEdan = "edan", WordtypeOdan = "odan", WordtypeStayhome = "stayhome",
        WordtypeSakana = "sakana", WordtypeKatakana = "katakana", WordtypeWaei = "waei", WordtypeUpwaei = "upwaei",
        WordtypeMidwaei = "midwaei", WordtypeLowwaei = "lowwaei", WordtypeWaei2 = "waei2", WordtypeWaei3 = "waei3", WordtypeWaei4 = "waei4",
        WordtypeWaei5 = "waei5", WordtypeWaei6 = "waei6", WordtypeAzrand = "azrand", WordtypeAzuprand = "azuprand",
        WordtypeAzmidrand = "azmidrand", WordtypeAzlowrand = "azlowrand", WordtypeAz = "az", WordtypeAbc = "abc", WordtypeDef = "def",
        WordtypeGhi = "ghi", WordtypeJkl = "jkl", WordtypeMno = "mno", WordtypePqrs = "pqrs", WordtypeTuv = "tuv", WordtypeWxyz = "wxyz",
        WordtypeEntouch = "entouch", WordtypeEnleft = "enleft", WordtypeEnup = "enup", WordtypeNum = "num", WordtypeNumorder = "numorder",
        WordtypeN123 = "n123", WordtypeN456 = "n456", WordtypeN789 = "n789", WordtypeN147 = "n147", WordtypeN2580 = "n2580",
        WordtypeN369 = "n369", WordtypeGrade1 = "grade1", WordtypeGrade2 = "grade2", WordtypeGrade3 = "grade3",
        WordtypeGrade1En = "grade1en", WordtypeGrade2En = "grade2en", WordtypeGrade3En = "grade3en", WordtypeGrade4En = "grade4en",
        WordtypeKotowaza = "kotowaza", WordtypeSushi = "sushi", WordtypeOnlineDefault = WordtypeGrade3, WordtypeDev = "dev";
}
