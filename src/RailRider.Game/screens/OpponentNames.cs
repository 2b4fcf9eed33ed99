/*
 * Holds a fixed table of display names that is looked up by position, together with its length as
 * a compile-time constant. There is no lookup method: a caller picks an index from 0 to Count - 1
 * and reads All at that index, so a name's place in the table is its identity. Inserting, removing
 * or reordering an entry changes which name every later index yields, while appending at the end
 * leaves the existing indexes alone. The array is built once, when the static class is
 * initialized, and the same instance is shared by its readers; readonly fixes the reference but
 * not the elements, so a write to one element would show up for all of them.
 */
namespace RailRider.Game.Screens;

/// <summary>The names an opponent is presented under, in their fixed order (the draw picks an index).</summary>
public static class OpponentNames
{
    /// <summary>
    /// Written by hand rather than taken from the array, so it has to change together with All: the
    /// table is laid out as 39 rows of ten names and a last row of four, 39 * 10 + 4 = 394. Valid
    /// indexes run from 0 ("YourName") to 393 ("22Wanderer"), which makes this an exclusive upper
    /// bound for a draw; index 394 itself would throw. Set too high, it would let a draw run past
    /// the end of the array, and set too low, it would leave the last names unreachable. Being a
    /// const, its value is copied into the code that uses it at compile time, so other assemblies
    /// must be rebuilt after a change.
    /// </summary>
    public const int Count = 394;

    /// <summary>All names, index 0 first. Shared, never written.</summary>
    public static readonly string[] All =
    [
        "YourName", "Elyse", "Emmy", "Evan201", "Finley", "Gabrielle", "Giovani", "Guillermo", "Henry87", "Isabela",
        "Jacoby", "Jamie", "228Jay", "Jeffery", "9Joaquin", "Julianna", "Kaia", "Kane45", "Katelyn", "Kellen",
        "Kian216", "Konnor", "Laila", "Laylah", "Leona", "Lilliana", "Lorenzo", "Mabel", "Magnolia", "Marcel",
        "Marlon", "Maximilian66", "Messiah57", "Mina", "Mustafa", "Nelson", "Nora", "Paisley", "Phoenix249", "Ramon",
        "Reid159", "Rory", "171Ryker", "Santino", "Serenity", "129Skyler", "Sutton", "Tessa", "Trent", "Valentino",
        "69Walker", "Xavier270", "Zavier", "Aaron156", "Achilles", "Addisyn", "Adonis", "Aiden39", "Alannah", "Aleena",
        "Alexandria", "Aliana", "Amani", "Anakin", "Annabelle", "Arianna", "147Ashton", "Beckett", "Bodhi252", "Breanna",
        "Brodie", "Cain", "Cara", "Cataleya", "Charlie", "Coen", "Courtney", "Damien90", "Davion", "Devin111",
        "Dustin270", "24Elias", "87Emanuel", "Emory", "Evangeline", "Finn", "Gael", "Giovanna", "204Gunnar", "81Harrison",
        "Hezekiah", "Isabella", "Jacqueline", "120Jayce", "Jeffrey198", "Jocelyn", "Jorge3", "Julie", "144Kaiden", "Kannon",
        "Katelynn", "Kelly", "Kiara", "Kora", "Lailah", "Layne", "Leonard", "Lillianna", "Louie", "Maci",
        "Magnus", "Marcelo", "Marquis", "Maximiliano234", "Mia", "Mira", "Mya", "Nevaeh", "Norah", "Paola",
        "Phoenix", "Randy", "15RelatedPost", "River60", "Rosa", "Rylan51", "Santos", "39Sergio", "Skyler12", "Aspect25",
        "Kraken18", "Bender9", "Lynch3", "BigPapa4", "MadDog9", "Bowser6", "ODoyle3", "Bruise777", "Psycho999", "Cannon215",
        "Ranger15", "Clink6", "Ratchet7", "Cobra8", "Reaper5", "Colt33", "Rigs213", "Crank21", "Ripley20", "Creep29",
        "12Roadkill", "25Daemon", "18Ronin", "9Decay", "3Rubble", "4Diablo", "9Sasquatch", "6Doom", "3Scar", "777Dracula",
        "999Shiver", "215Dragon", "15Skinner", "6Fender", "7SkullCrusher", "8Fester", "5Slasher", "33Fisheye", "213Steelshot", "21Flack",
        "20Surge", "29Gargoyle", "Sythe12", "Grave25", "Trip18", "Gunner9", "Trooper3", "Hash4", "Tweek9", "Hashtag6",
        "Vein3", "Indominus777", "Void999", "Ironclad215", "Wardon15", "Killer6", "Wraith7", "Knuckles8", "Zero5", "32Peoht",
        "Doom777", "Steel1", "Kevlar3", "Lightning6", "Tito9", "Bullet-Proof8", "Fire-Bred2", "Titanium777", "Hurricane999", "Ironsides333",
        "Iron-Cut264", "Tempest12", "IronHeart45", "SteelForge68", "Pursuit18", "SteelFoil87", "Loch16", "Golem97", "Wendigo45", "Rex12",
        "Hydra18", "Behemoth18", "1Balrog", "3Manticore", "6Gorgon", "9Basilisk", "8Minotaur", "2Leviathan", "777Cerberus", "999Mothman",
        "333Sylla", "264Charybdis", "12Orthros", "45Baal", "68Cyclops", "18Satyr", "87Azrael", "16V", "97Atilla", "45Darko",
        "12Terminator", "18Conqueror", "18MadMax", "Siddhartha", "Suleiman", "Thor", "Napoleon", "Maximus", "Khan", "Geronimo",
        "Leon", "Leonidas", "Dutch", "Cyrus", "Hannibal", "Dux", "Mr.Blonde", "Agrippa", "JesseJames", "Matrix1",
        "Wracker3", "Annihilator6", "Finisher9", "Wrecker8", "Destroyer2", "Overtaker777", "Clencher999", "Stabber333", "Saboteur264", "Masher12",
        "Hitter45", "Rebel68", "Crusher18", "Obliterator87", "Eliminator16", "Slammer97", "Exterminator45", "Hell-Raiser12", "Thrasher18", "Ruiner18",
        "Mutant", "Amazon1", "Majesty3", "Anomoly6", "Malice9", "Banshee12", "Mannequin15", "Belladonna18", "Minx21", "Beretta23",
        "Mirage22", "BlackBeauty1", "Nightmare3", "Calypso6", "Nova9", "Carbon12", "Pumps15", "Cascade18", "Raven21", "Colada23",
        "Resin22", "Cosma1", "Riveter3", "Cougar6", "Rogue9", "Countess12", "Roulette15", "Enchantress18", "Shadow21", "Enigma23",
        "Siren22", "1FemmeFatale", "3Stiletto", "6Firecracker", "9Tattoo", "12Geisha", "15T-Back", "18Goddess", "21Temperance", "23HalfPint",
        "22Tequila", "1Harlem", "3Terror", "6Heroin", "9Thunderbird", "12Infinity", "15Ultra", "18Insomnia", "21Vanity", "23Ivy",
        "22Velvet", "1Legacy", "3Vixen", "6Lithium", "9Voodoo", "12Lolita", "15Wicked", "18Lotus", "21Widow", "23Mademoiselle",
        "22Xenon", "Kahina", "Teuta", "Isis", "Dihya", "Artemis", "Nefertiti", "RunningEagle", "Atalanta", "Sekhmet",
        "Colestah", "Athena", "Ishtar", "CalamityJane", "Enyo", "Ashtart", "PearlHeart", "Bellona", "Juno", "BelleStarr1",
        "WhiteTights3", "Tanit6", "HuaMulan9", "Shieldmaiden12", "Devi15", "Boudica18", "Valkyrie21", "Selkie23", "Medb22", "Cleo1",
        "Venus3", "Fate6", "Beguile9", "Deviant12", "Illusion15", "Crafty18", "Variance21", "Delusion23", "Deceit22", "Caprice1",
        "Deception3", "Waylay6", "Aberr9", "Myth12", "Ambush15", "Variant18", "Daydream21", "Feint23", "Hero22", "NightTerror",
        "Catch-22", "Villain", "Figment", "Puzzler", "1Daredevil", "3Virtual", "6Curio", "9Mercenary", "12Chicanery", "15Prodigy",
        "18Voyager", "21Trick", "23Breach", "22Wanderer",
    ];
}
