/*
 * Turns a fixed table of quiz questions into the MathDatta object that quiz code reads. Build
 * walks the private Lessons table in order, makes one Mathclass per subject, sets its title, hands
 * over its questions one by one through SetQuestion, and puts the filled lesson into the bank slot
 * with the same index. Nothing here writes to the table, and no other state is kept between calls,
 * so Build can be called repeatedly and makes new bank and lesson objects each time. To change the
 * quiz content, edit the table; the loops take the number of subjects from it.
 */
using Brightvale.Game.World;

namespace Brightvale.Game.Content.World;

/// <summary>The school's lessons: six subjects of ten questions, four choices each, the right one marked by its index.</summary>
public static class LessonBank
{
    /// <summary>
    /// The answer is a zero-based index into the choices beside it: for "What is 7 × 8?" it is 1,
    /// which picks "56". Nothing here checks that index, so reordering, adding or removing choices
    /// means correcting the answer by hand in the same edit. The order of the subjects matters too,
    /// because it becomes the order of bank.math: Maths lands at index 0 and Nature at index 5.
    /// </summary>
    static readonly (string title, (string q, string[] choices, int answer)[] questions)[] Lessons =
    {
        ("Maths", new[]
        {
            ("What is 7 × 8?", new[] { "54", "56", "64", "48" }, 1),
            ("What is 144 ÷ 12?", new[] { "11", "14", "12", "10" }, 2),
            ("What is half of 90?", new[] { "45", "40", "50", "35" }, 0),
            ("How many sides has a hexagon?", new[] { "5", "8", "7", "6" }, 3),
            ("What is 25% of 200?", new[] { "25", "50", "75", "100" }, 1),
            ("Which number is prime?", new[] { "9", "15", "13", "21" }, 2),
            ("What is 3² + 4²?", new[] { "25", "49", "12", "14" }, 0),
            ("How many minutes are in 2 hours?", new[] { "100", "60", "200", "120" }, 3),
            ("What is 0.5 + 0.25?", new[] { "0.30", "0.75", "0.55", "1.25" }, 1),
            ("The angles of a triangle add up to …", new[] { "90°", "360°", "180°", "270°" }, 2),
        }),
        ("Science", new[]
        {
            ("Which gas do plants take in to make food?", new[] { "Carbon dioxide", "Oxygen", "Helium", "Nitrogen" }, 0),
            ("At what temperature does water boil at sea level?", new[] { "50 °C", "100 °C", "0 °C", "212 °C" }, 1),
            ("Which planet is closest to the Sun?", new[] { "Venus", "Earth", "Mercury", "Mars" }, 2),
            ("What part of the body pumps blood?", new[] { "Lungs", "Liver", "Brain", "Heart" }, 3),
            ("What do we call animals that eat only plants?", new[] { "Herbivores", "Carnivores", "Omnivores", "Predators" }, 0),
            ("Which of these is a magnet attracted to?", new[] { "Wood", "Iron", "Glass", "Plastic" }, 1),
            ("What is ice?", new[] { "A gas", "A liquid", "Solid water", "A metal" }, 2),
            ("How many legs does an insect have?", new[] { "4", "8", "10", "6" }, 3),
            ("What force pulls things down to the ground?", new[] { "Gravity", "Friction", "Magnetism", "Wind" }, 0),
            ("Which is the largest planet?", new[] { "Saturn", "Jupiter", "Neptune", "Earth" }, 1),
        }),
        ("Geography", new[]
        {
            ("Which is the largest ocean?", new[] { "Atlantic", "Indian", "Pacific", "Arctic" }, 2),
            ("How many continents are there?", new[] { "5", "6", "8", "7" }, 3),
            ("What is the capital of France?", new[] { "Paris", "Rome", "Madrid", "Berlin" }, 0),
            ("Which is the longest river in Africa?", new[] { "Congo", "Nile", "Niger", "Zambezi" }, 1),
            ("Which desert is the largest hot desert?", new[] { "Gobi", "Kalahari", "Sahara", "Atacama" }, 2),
            ("Which line divides the Earth into north and south?", new[] { "Prime meridian", "Tropic of Cancer", "Date line", "Equator" }, 3),
            ("What is the highest mountain on Earth?", new[] { "Everest", "K2", "Kilimanjaro", "Mont Blanc" }, 0),
            ("Which country is shaped like a boot?", new[] { "Spain", "Italy", "Greece", "Portugal" }, 1),
            ("What do we call a piece of land surrounded by water?", new[] { "Peninsula", "Valley", "Island", "Delta" }, 2),
            ("Which direction does a compass needle point?", new[] { "East", "South", "West", "North" }, 3),
        }),
        ("English", new[]
        {
            ("Which word is a noun?", new[] { "Table", "Quickly", "Blue", "Run" }, 0),
            ("What is the plural of \"mouse\"?", new[] { "Mouses", "Mice", "Mousen", "Meese" }, 1),
            ("Which word is an adjective?", new[] { "Sing", "Slowly", "Happy", "Under" }, 2),
            ("What is the opposite of \"ancient\"?", new[] { "Old", "Tall", "Quiet", "Modern" }, 3),
            ("Which sentence is written correctly?", new[] { "She runs fast.", "She run fast.", "She running fast.", "She runned fast." }, 0),
            ("Which word rhymes with \"light\"?", new[] { "Late", "Kite", "Lot", "Lift" }, 1),
            ("What is the past tense of \"go\"?", new[] { "Goed", "Gone", "Went", "Going" }, 2),
            ("Which mark ends a question?", new[] { "Full stop", "Comma", "Colon", "Question mark" }, 3),
            ("A word that means the same as \"big\" is …", new[] { "Large", "Tiny", "Short", "Thin" }, 0),
            ("How many vowels are in the alphabet (a, e, i, o, u)?", new[] { "4", "5", "6", "7" }, 1),
        }),
        ("History", new[]
        {
            ("Who built the pyramids of Giza?", new[] { "Romans", "Vikings", "Ancient Egyptians", "Aztecs" }, 2),
            ("What did the Romans build to carry water?", new[] { "Castles", "Canals", "Windmills", "Aqueducts" }, 3),
            ("In which year did people first land on the Moon?", new[] { "1969", "1959", "1979", "1989" }, 0),
            ("Who painted the Mona Lisa?", new[] { "Picasso", "Leonardo da Vinci", "Van Gogh", "Monet" }, 1),
            ("Which ship sank on its first voyage in 1912?", new[] { "Victory", "Mayflower", "Titanic", "Endeavour" }, 2),
            ("What were knights' metal suits called?", new[] { "Robes", "Tunics", "Cloaks", "Armour" }, 3),
            ("Who invented the telephone?", new[] { "Alexander Graham Bell", "Thomas Edison", "Isaac Newton", "Marie Curie" }, 0),
            ("The Great Wall is in which country?", new[] { "Japan", "China", "India", "Mongolia" }, 1),
            ("What did the Vikings sail in?", new[] { "Galleons", "Steamships", "Longships", "Submarines" }, 2),
            ("Where were the first Olympic Games held?", new[] { "Italy", "Egypt", "France", "Greece" }, 3),
        }),
        ("Nature", new[]
        {
            ("What do caterpillars turn into?", new[] { "Butterflies", "Beetles", "Bees", "Spiders" }, 0),
            ("Which animal is the largest mammal?", new[] { "Elephant", "Blue whale", "Giraffe", "Hippo" }, 1),
            ("What do bees make?", new[] { "Milk", "Silk", "Honey", "Wax paper" }, 2),
            ("Which season comes after spring?", new[] { "Winter", "Autumn", "Spring", "Summer" }, 3),
            ("What part of a plant is under the ground?", new[] { "Roots", "Leaves", "Petals", "Stem" }, 0),
            ("A baby frog is called a …", new[] { "Cub", "Tadpole", "Kid", "Foal" }, 1),
            ("Which bird cannot fly?", new[] { "Eagle", "Sparrow", "Penguin", "Owl" }, 2),
            ("What do we call animals that sleep through winter?", new[] { "Migrators", "Grazers", "Nocturnal", "Hibernators" }, 3),
            ("Which tree has acorns?", new[] { "Oak", "Pine", "Palm", "Birch" }, 0),
            ("How many colours are in a rainbow?", new[] { "5", "7", "6", "9" }, 1),
        }),
    };

    /// <summary>A fresh bank (the lessons are plain data the quiz reads).</summary>
    public static MathDatta Build()
    {
        // Sized from the table, so a subject added to Lessons gets its slot with no change here.
        // The six present subjects give slots 0 to 5, and the loop below fills each one.
        var bank = new MathDatta { math = new Mathclass[Lessons.Length] };
        for (int l = 0; l < Lessons.Length; l++)
        {
            var lesson = new Mathclass { title = Lessons[l].title };
            // Two limits apply: the questions the table has for this subject, and
            // Mathclass.QuestionCount. Questions beyond QuestionCount are left out without an
            // error, so a longer list in the table does not by itself make a longer lesson. A
            // subject with fewer questions ends the loop early, and SetQuestion is then not called
            // for the remaining numbers.
            for (int q = 0; q < Lessons[l].questions.Length && q < Mathclass.QuestionCount; q++)
            {
                // The tuple is taken apart by position, not by name, so the order of the three
                // fields in the table's type must match this line. The question's wording is
                // called text because q is already the loop index.
                var (text, choices, answer) = Lessons[l].questions[q];
                // The question number starts at 1 while the loop and the answer index start at 0,
                // so only q is shifted. For the third Maths question, q is 2: it goes in as number
                // 3, with answer 0 still pointing at "45". The choices array passed is the table's
                // own instance, not a copy made here, so a write into that array would change the
                // table for later calls to Build as well.
                lesson.SetQuestion(q + 1, text, choices, answer);
            }
            // Stored at the subject's own table index, once its questions are set, so position in
            // the bank and position in Lessons stay the same.
            bank.math[l] = lesson;
        }
        return bank;
    }
}
