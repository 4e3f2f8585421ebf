namespace CuriousQuiz.Tools.QuestionBank.Tests;

/// <summary>Questions that show their own answer, and look-alikes that do not, in several languages and scripts.</summary>
public class GiveawayTests
{
    // Language, question, correct answer, the three wrong ones (split at "|"), the word expected ("" for none).
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        // The answer's word, or one of its stem, stands in the question.
        { "en", "What does a magician often wave to do a trick?", "A magic wand", "A fork|A paintbrush|A ruler", "magic" },
        { "en", "Which sport is played on ice with sticks and a puck?", "Ice hockey", "Curling|Figure skating|Bobsleigh", "ice" },
        { "fr", "Quel jouet volant a été inventé en Chine ?", "Le cerf-volant", "Le boomerang|L'avion en papier|Le ballon", "volant" },
        { "fr", "Qui dirige un orchestre en agitant une baguette ?", "Le chef d'orchestre", "Le compositeur|Le soliste|Le batteur", "orchestre" },
        { "fr", "Comment appelle-t-on un film fait de dessins qui bougent ?", "Un dessin animé", "Un documentaire|Un journal télévisé|Un concert", "dessin" },
        { "pt", "Como chamamos um cachorro bebê?", "Cachorrinho", "Gatinho|Bezerro|Potro", "cachorrinho" },
        { "hu", "Mivel suhint gyakran a bűvész, amikor varázsol?", "Varázspálcával", "Villával|Ecsettel|Vonalzóval", "varazspalcaval" },
        { "ru", "Какая звезда находится в центре нашей Солнечной системы?", "Солнце", "Луна|Марс|Полярная звезда", "солнце" },
        { "pl", "Jaki sport uprawia się na lodzie, używając kijów i krążka?", "Hokej na lodzie", "Curling|Łyżwiarstwo figurowe|Bobsleje", "lodzie" },
        // Words joined into one: the answer inside a question word, the question word inside the answer.
        { "de", "Welcher Stern steht im Mittelpunkt unseres Sonnensystems?", "Die Sonne", "Der Mond|Der Mars|Der Polarstern", "sonne" },
        { "de", "Wie heißt der Mittelpunkt eines Atoms?", "Der Atomkern", "Das Elektron|Das Molekül|Der Kristall", "atomkern" },
        { "nl", "Hoe heet een babykikker?", "Een kikkervisje", "Een rups|Een kuiken|Een welp", "kikkervisje" },
        { "no", "Hva vifter en tryllekunstner ofte med?", "En tryllestav", "En gaffel|En pensel|En linjal", "tryllestav" },
        { "no", "Hvem spiller rollene på scenen i et teater?", "Skuespillere", "Servitører|Sjåfører|Bygningsarbeidere", "skuespillere" },
        // Thai, without spaces: a piece of the answer in the question.
        { "th", "ผึ้งผลิตอะไร?", "น้ำผึ้ง", "นม|เนย|ชีส", "ผึ้ง" },
        { "th", "คนที่แต่งบทกวีเรียกว่าอะไร?", "กวี", "จิตรกร|คนทำขนมปัง|นักบิน", "กวี" },
        // The answer's number written in the question.
        { "en", "How many strings does a 4-string violin have?", "4", "3|5|6", "4" },

        // Nothing to find: words that a wrong answer shares too.
        { "en", "Which blood cells carry oxygen around the body?", "Red blood cells", "White blood cells|Platelets|Nerve cells", "" },
        // The question names a wrong answer as well: a choice, not a hint.
        { "en", "In the fable, who wins the race between the tortoise and the hare?", "The tortoise", "The hare|The fox|Nobody", "" },
        { "th", "ในนิทานเรื่องกระต่ายกับเต่า ใครเป็นผู้ชนะการวิ่งแข่ง?", "เต่า", "กระต่าย|สุนัขจิ้งจอก|เสมอกัน", "" },
        // Little words, and words too short to have a stem.
        { "es", "¿Cuál es el país más pequeño del mundo?", "Ciudad del Vaticano", "Mónaco|San Marino|Andorra", "" },
        { "en", "What do ants live in?", "An anthill", "A nest of twigs|A shell|A burrow", "" },
        // The last part of a compound naming the kind that the question asks for, with or without an ending.
        { "de", "Welches Land ist das größte der Welt?", "Russland", "Kanada|China|USA", "" },
        { "de", "Welches Land ist berühmt für seine Tulpen?", "Niederlande", "Schweiz|Österreich|Irland", "" },
        { "no", "Hvilken kraft får ting til å falle ned mot bakken?", "Tyngdekraften", "Magnetisme|Friksjon|Elektrisitet", "" },
        { "nl", "Wat voor dier is een walvis?", "Een zoogdier", "Een vis|Een reptiel|Een amfibie", "" },
        // Thai letters shared across syllables: the อ of นอร์ is the vowel of น, so no piece starts there.
        { "th", "ประเทศใดมีชื่อเสียงเรื่องฟยอร์ดที่ลึก?", "นอร์เวย์", "สเปน|อียิปต์|ฮังการี", "" },
        // Numbers: a digit inside a longer number, and a number spelt as a word, give nothing away.
        { "en", "In 1492, Columbus sailed with how many ships?", "4", "2|3|5", "" },
        { "en", "How many goals is one penalty worth?", "1", "2|3|5", "" },
        { "en", "About how long does sunlight take to reach us, 8 minutes or 8 hours?", "8 minutes", "8 seconds|8 hours|8 days", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheAnswerInItsQuestionAndNothingElse(string code, string question, string answer, string wrongs, string expected)
    {
        var found = Giveaways.Find(code, question, answer, wrongs.Split('|'));
        if (expected.Length == 0) Assert.Empty(found);
        else Assert.Contains(expected, found.Select(g => g.word));
    }

    [Fact]
    public void LowerCasesByTheLanguageAndDropsAccents()
    {
        Assert.Equal(["poeme", "ecrit", "l", "eleve"], Words.Of("fr", "Poème écrit: l'Élève"));
        Assert.Equal(["ежик", "елка"], Words.Of("ru", "Ёжик ЁЛКА"));
        Assert.Equal(["oroszorszag"], Words.Of("hu", "OROSZORSZÁG"));
        // Thai vowel and tone marks are part of the word, not accents.
        Assert.Equal(["น้ำผึ้ง"], Words.Of("th", "น้ำผึ้ง"));
    }
}
