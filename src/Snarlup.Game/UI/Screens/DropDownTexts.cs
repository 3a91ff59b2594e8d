/*
 * Holds the fixed wording of the drop-down notice bar and contains no logic.
 * MenuNav.BringInDropDown has the bar's DropDownController settle its texts first, then switches
 * the bar on and lets it slide in. Single messages are constants, and groups of alternative
 * wordings are read-only lists. Some strings are templates with numbered placeholders that have to
 * be filled before they are shown. The bar rests for six seconds before it goes back up, so a new
 * text has to be readable in that time.
 */
namespace Snarlup.Game;

/// <summary>The notice bar's texts: the London facts, the cheers and the nudges about bombs and unlocks.</summary>
public static class DropDownTexts
{
    public const string FactTitle = "FACT...";
    public const string BombsHeldTitle = "GET BOMBS!";
    public const string NoBombsTitle = "NO BOMBS!";
    /// <summary>
    /// A template with one argument, the name of what can be unlocked: "Taxi" gives "You can now
    /// unlock the Taxi!". The article is already in the text, so the name goes in without one.
    /// </summary>
    public const string CanUnlock = "You can now unlock the {0}!";

    /// <summary>
    /// These entries have no placeholders and can be shown as they stand. The unlock questions that
    /// close some of them are part of the fixed string, so renaming a vehicle or level means
    /// editing the entries that mention it.
    /// </summary>
    public static readonly IReadOnlyList<string> Facts = new[]
    {
        "Did you know that Big Ben is actually the name of the bell, not the tower?",
        "There are over 20,000 licensed taxis in London. Have you unlocked the taxi yet?",
        "80,000 umbrellas are lost a year in the London Underground. Have you unlocked the Tourist level yet?",
        "London's first traffic light went up outside Parliament in 1868. It ran on gas, and it exploded a month later!",
        "A cabbie has to learn 25,000 London streets to pass The Knowledge. Have you unlocked the taxi yet?",
        "The London Underground opened in 1863, the first underground railway in the world.",
        "Less than half of the London Underground actually runs underground.",
        "Each of Big Ben's clock faces is 7 metres across.",
        "Nelson's Column stands about 52 metres tall, lions not included.",
        "One turn of the London Eye takes about 30 minutes, so take a good look round!",
        "Buckingham Palace has 775 rooms, and 78 of them are bathrooms.",
        "Legend says the kingdom will fall if the ravens ever leave the Tower of London. Have you unlocked the Historic level yet?",
        "Each of Battersea Power Station's four chimneys is about 103 metres tall.",
        "London's first buses were pulled by horses, back in 1829.",
        "London's black cabs were built tall enough for a gentleman to ride in his bowler hat.",
        "More than 300 languages are spoken in London.",
        "Piccadilly Circus got its first lit advert in 1908.",
        "The Houses of Parliament have about 1,100 rooms and 100 staircases.",
        "London's first parking meters went up in Mayfair in 1958. Have you unlocked the Luxury Car yet?",
        "London's police are called Bobbies after Sir Robert Peel, who founded them in 1829. Have you unlocked the Police Car yet?",
        "The Great Fire of London started in a bakery on Pudding Lane in 1666. Have you unlocked the Fire Engine yet?",
        "Bonfire Night remembers the plot to blow up Parliament in 1605. Have you unlocked the Fireworks Truck yet?",
        "In 1997 a British jet car, Thrust SSC, went faster than the speed of sound. Have you unlocked the Jet Car yet?",
        "The first Mini rolled out in 1959, and it still fits into the tightest London parking spaces. Have you unlocked the Micro Car yet?",
        "Carnaby Street was the beating heart of the Swinging Sixties. Have you unlocked the Hippie Van yet?",
        "The longest escalator on the Underground, at Angel station, is 60 metres long.",
        "London has over 8 million trees, about one for every Londoner.",
        "London Zoo opened in 1828 and is the oldest scientific zoo in the world.",
        "The Thames Barrier keeps the sea out of 125 square kilometres of London.",
        "The M25 ring road runs 188 kilometres all the way round London. Have you unlocked the Fuel Tanker yet?",
        "Around 20 million visitors come to London every year. Have you unlocked the Tourist level yet?",
    };

    public static readonly IReadOnlyList<string> RemarksTitles = new[]
    {
        "Amazing!", "Awesome!", "Blimey!", "Brilliant!", "Cor' blimey!", "Crikey!", "Fantastic!",
        "Good job!", "Jolly good!", "Nice one!", "Pip-pip!", "Sweet!", "Wowzers!",
    };

    /// <summary>
    /// Wordings for a count of zero. The words themselves say so, and there is no argument to fill,
    /// unlike BombsXLeft.
    /// </summary>
    public static readonly IReadOnlyList<string> BombsZero = new[]
    {
        "You've run out of Tap Bombs! Why not refill, so you don't miss out on all the fun!",
        "You're out of Tap Bombs! Isn't it time you got some more to cause big carnage",
    };

    /// <summary>
    /// The placeholder takes the number of bombs left: 3 gives "You've only got 3 Tap Bombs left!".
    /// The noun is a fixed plural.
    /// </summary>
    public static readonly IReadOnlyList<string> BombsXLeft = new[]
    {
        "You've only got {0} Tap Bombs left! Why not refill so you don't run out!",
    };

    /// <summary>
    /// These state no count, so they need no argument and read correctly whatever number is held.
    /// </summary>
    public static readonly IReadOnlyList<string> BombsGeneric = new[]
    {
        "Don't you like using Tap Bombs?! Get some more to increase your fun!",
        "Don't forget that using Tap Bombs causes huge damage and earns more Coins!",
    };

    /// <summary>
    /// Both entries take two arguments in the same order, the Coins still missing and then the
    /// item's name: 250 and "Taxi" give "You're only 250 Coins away from unlocking the Taxi!". A
    /// new entry has to keep that order. In CanUnlock the name is argument 0, here it is argument
    /// 1.
    /// </summary>
    public static readonly IReadOnlyList<string> ItemsClose = new[]
    {
        "You're only {0} Coins away from unlocking the {1}!",
        "So close, you're only {0} away from unlocking the {1}!",
    };
}
