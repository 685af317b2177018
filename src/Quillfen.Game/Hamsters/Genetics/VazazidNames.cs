/*
 * Supplies the names for new hamsters and tells, from a name alone, whether its bearer counts as
 * female. GenomeFactory calls GetRandom for wild and bred hamsters alike, and VazazidDepression
 * asks IsFemaleName when it sets the odds of depression. Both answers come from the two written
 * lists: Names joins them for the draw, and _femaleOnly keeps the female names that the male list
 * lacks. The static fields build on one another, so their order matters.
 */
namespace Quillfen.Hamsters;

/// <summary>What hamsters are called. A name that is listed twice is twice as likely, and the name is all that makes one female.</summary>
public static class VazazidNames
{
    /// <summary>
    /// A name listed here does not count as female, even if FemaleNames has it too: Quinn, Sage,
    /// Kit, Cedar and Echo stand in both. Adding a female name here therefore also changes hamsters
    /// that already bear it, since the answer is worked out from the name at each call and is not
    /// stored in the genome.
    /// </summary>
    public static readonly string[] MaleNames =
    [
        "James", "Robert", "John", "Michael", "David", "William", "Richard", "Joseph", "Thomas", "Charles", "Christopher", "Daniel",
        "Matthew", "Anthony", "Mark", "Donald", "Steven", "Paul", "Andrew", "Joshua", "Kenneth", "Kevin", "Brian", "George", "Timothy",
        "Ronald", "Edward", "Jason", "Jeffrey", "Ryan", "Jacob", "Gary", "Nicholas", "Eric", "Jonathan", "Stephen", "Larry", "Justin",
        "Scott", "Brandon", "Benjamin", "Samuel", "Raymond", "Gregory", "Frank", "Alexander", "Patrick", "Jack", "Dennis", "Jerry",
        "Tyler", "Aaron", "Jose", "Nathan", "Henry", "Peter", "Douglas", "Zachary", "Zack", "Adam", "Harold", "Kyle", "Noah", "Ralph",
        "Roy", "Eugene", "Randy", "Russell", "Bobby", "Mason", "Philip", "Louis", "Harry", "Vincent", "Carl", "Billy", "Albert", "Wayne",
        "Ethan", "Dylan", "Willie", "Jordan", "Bruce", "Gabriel", "Logan", "Jesse", "Austin", "Arthur", "Elijah", "Luke", "Aiden",
        "Oscar", "Liam", "Caeleb", "Omar", "Max", "Sebastian", "Isaac", "Connor", "Evan", "Ian", "Chase", "Gavin", "Eli", "Dominic",
        "Levi", "Blake", "Cole", "Cameron", "Marcus", "Landon", "Jayden", "Carter", "Xavier", "Miles", "Tristan", "Micah", "Leo", "Nolan",
        "Bryce", "Wesley", "Parker", "Jace", "Declan", "Easton", "Asher", "Colton", "Ryder", "Axel", "Brady", "Grayson", "Sawyer",
        "Emmett", "Finn", "Oliver", "Hugo", "Jasper", "Silas", "Felix", "August", "Milo", "Kai", "Rowan", "Atlas", "Beckett", "Brooks",
        "Theo", "Knox", "Jude", "Harvey", "Barrett", "Zane", "Tucker", "Reid", "Grant", "Bentley", "Griffin", "Rhett", "Cruz", "Simon",
        "Dean", "Beau", "Tate", "Nash", "Spencer", "Cash", "Cody", "Shane", "Troy", "Brock", "Seth", "Omar", "Clay", "Ivan", "Neil",
        "Lance", "Dale", "Kurt", "Wade", "Todd", "Ross", "Hugo", "Rex", "Otis", "Duke", "Vince", "Floyd", "Cliff", "Mack", "Glen", "Kent",
        "Clyde", "Boyd", "Burt", "Lyle", "Emil", "Hans", "Hank", "Jett", "Dane", "Kobe", "Reed", "Sage", "Ford", "Quinn", "Crew", "Ace",
        "Arlo", "Bear", "Colt", "Dash", "Ezra", "Gage", "Heath", "Jax", "Kane", "Lane", "Nash", "Owen", "Penn", "Rhys", "Shaw", "Troy",
        "Vail", "Wade", "York", "Zeke", "Amos", "Boone", "Clark", "Drake", "Ellis", "Flynn", "Grady", "Hayes", "Jones", "Kemp", "Luca",
        "Marsh", "Noble", "Orion", "Pierce", "Reese", "Stone", "Thane", "Urban", "Valor", "Walsh", "Banks", "Cedar", "Dex", "Echo",
        "Flint", "Grove", "Hawk", "Indy", "Judge", "Kit", "Lynx", "Mars", "North", "Oak", "Pike", "Quest", "Ridge", "Slate", "Thorn",
        "Wilder", "Zion", "Blaze", "Cade", "Dirk", "Edge", "Frost", "Gunner", "Holt", "Iron", "Jet", "Knox", "Link", "Onyx", "Pax",
        "Rogue", "Storm", "Titan", "Wolf", "Brick", "Cliff", "Flare", "Haze", "Lark", "Mesa", "Peak",
    ];

    /// <summary>
    /// A repeat raises only the odds of the draw: Alice stands here twice, so she has two entries
    /// in Names but one in _femaleOnly. A new name in either list must keep within
    /// HamsterValidator.MaxNameLength, 32 characters, or the host refuses a hamster that bears it
    /// when a guest drops it.
    /// </summary>
    public static readonly string[] FemaleNames =
    [
        "Mary", "Patricia", "Jennifer", "Linda", "Barbara", "Elizabeth", "Susan", "Jessica", "Sarah", "Karen", "Lisa", "Nancy", "Betty",
        "Margaret", "Sandra", "Ashley", "Dorothy", "Kimberly", "Emily", "Donna", "Michelle", "Carol", "Amanda", "Melissa", "Deborah",
        "Stephanie", "Rebecca", "Sharon", "Laura", "Cynthia", "Kathleen", "Amy", "Angela", "Shirley", "Anna", "Brenda", "Pamela", "Emma",
        "Nicole", "Helen", "Samantha", "Katherine", "Christine", "Debra", "Rachel", "Carolyn", "Janet", "Catherine", "Maria", "Heather",
        "Diane", "Ruth", "Julie", "Olivia", "Joyce", "Virginia", "Victoria", "Kelly", "Lauren", "Christina", "Joan", "Evelyn", "Judith",
        "Megan", "Andrea", "Cheryl", "Hannah", "Jacqueline", "Martha", "Gloria", "Teresa", "Ann", "Sara", "Madison", "Frances", "Kathryn",
        "Janice", "Jean", "Abigail", "Alice", "Judy", "Sophia", "Grace", "Denise", "Amber", "Doris", "Marilyn", "Danielle", "Beverly",
        "Isabella", "Theresa", "Diana", "Natalie", "Brittany", "Charlotte", "Marie", "Kayla", "Alexis", "Lori", "Chloe", "Mia", "Ella",
        "Lily", "Haley", "Zoe", "Avery", "Riley", "Leah", "Aubrey", "Savannah", "Brooklyn", "Bella", "Claire", "Skylar", "Lucy",
        "Paisley", "Everly", "Nora", "Aria", "Scarlett", "Stella", "Violet", "Nova", "Aurora", "Harper", "Ivy", "Luna", "Willow",
        "Emilia", "Ruby", "Ellie", "Isla", "Hazel", "Jade", "Maya", "Piper", "Lydia", "Rose", "Sadie", "Autumn", "Quinn", "Penelope",
        "Naomi", "Alice", "Vivian", "Liliana", "Kinsley", "Brielle", "Delilah", "Ariana", "Elena", "Gianna", "Camila", "Arianna",
        "Kaylee", "Serenity", "Kennedy", "Eliana", "Annabelle", "Caroline", "Madelyn", "Peyton", "Rylee", "Molly", "Brooke", "Bailey",
        "Paige", "Jordyn", "Shelby", "Morgan", "Jenna", "Lola", "Mackenzie", "Keira", "Reagan", "Gemma", "Sage", "Ada", "Tessa", "Hope",
        "Fiona", "Daisy", "June", "Iris", "Wren", "Thea", "Vera", "Opal", "Nia", "Alma", "Bea", "Cora", "Demi", "Eden", "Faye", "Gwen",
        "Hana", "Ines", "Joy", "Kira", "Lena", "Mila", "Nina", "Olive", "Pearl", "Rain", "Skye", "Tara", "Uma", "Vale", "Willa", "Xena",
        "Yara", "Zara", "Ayla", "Blair", "Cleo", "Dawn", "Ember", "Flora", "Greta", "Holly", "Imani", "Jules", "Kaia", "Lana", "Mabel",
        "Nell", "Oona", "Petra", "Reina", "Shea", "Tia", "Vienna", "Winter", "Ximena", "Yael", "Zelda", "Blythe", "Celeste", "Darcy",
        "Estelle", "Freya", "Ginger", "Harlow", "Indigo", "Jewel", "Kaya", "Laurel", "Margot", "Noelle", "Odette", "Poppy", "Raven",
        "Sable", "Tamsin", "Ursa", "Vesper", "Waverly", "Zinnia", "Astrid", "Birdie", "Clover", "Delta", "Elara", "Fern", "Goldie",
        "Haven", "Isolde", "Juniper", "Lux", "Maeve", "Neve", "Orla", "Paloma", "Rue", "Sage", "Terra", "Dove", "Coral", "Briar", "Esme",
        "Gaia", "Halo", "Ivy", "Kit", "Lyric", "Maple", "Nixie", "Oasis", "Pixie", "Robin", "Star", "Tulip", "Wren", "Zephyr", "Bliss",
        "Cedar", "Dune", "Echo", "Fable", "Garnet", "Harbor",
    ];

    /// <summary>
    /// Keeps repeats, within a list and across the two, as the weights of the draw: Sage is in the
    /// male list once and in the female list twice, so it has three entries. Static fields are
    /// initialised from top to bottom, so this must stay below both lists; above them it would
    /// spread a null array and the class would fail to initialise.
    /// </summary>
    public static readonly string[] Names = [.. MaleNames, .. FemaleNames];

    /// <summary>
    /// The comparer is given twice for two jobs: in Except it removes shared names whatever their
    /// case, and in ToHashSet it makes later lookups ignore case. This field also reads both lists
    /// as the class initialises, so it must stay below them.
    /// </summary>
    static readonly HashSet<string> _femaleOnly =
        FemaleNames.Except(MaleNames, StringComparer.OrdinalIgnoreCase).ToHashSet(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Takes no account of names already in use, so two hamsters can share one, and whether a bred
    /// hamster is female owes nothing to its parents.
    /// </summary>
    public static string GetRandom() => Rng.Pick(Names);

    /// <summary>
    /// A null name gives false, so a genome without one counts as not female. Only case is
    /// forgiven: "mary" matches, but a name with an extra space does not.
    /// </summary>
    public static bool IsFemaleName(string? name) => name is not null && _femaleOnly.Contains(name);
}
